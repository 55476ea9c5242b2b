/*
 * Checks the three answers RegularFile.Read can give: the bytes, a problem in words, or Missing
 * when there is nothing at the path. The tests make odd files, sized files and absent ones in new
 * folders, and check that a refusal is not reported as missing nor an absence as a problem. Cap is
 * kept small so that sizes just at and just over it are cheap to make.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Files;

/// <summary>Every file the game reads comes through one reader: a regular file within its cap, or a reason, at once.</summary>
public sealed class RegularFileTests
{
    private const int Cap = 1000;

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void What_is_no_regular_file_is_named_and_never_read_or_waited_on(string kind)
    {
        var path = Path.Combine(TestHost.NewFolder(), "f");
        var says = OddFiles.Make(kind, path);

        var read = OddFiles.Ends(() => RegularFile.Read(path, Cap, "a thing"), kind);

        Assert.Null(read.Bytes);
        Assert.False(read.Missing);
        Assert.Contains(says, read.Problem);
    }

    /// <summary>
    /// The last value is part of the expected problem, or null where the read must succeed. Cap
    /// itself is allowed, so 1000 bytes pass and 1001 are refused.
    /// </summary>
    public static TheoryData<string, long, string?> Sizes => new()
    {
        { "empty", 0, null },
        { "at the cap", Cap, null },
        { "one byte over", Cap + 1, "it is 1001 bytes, larger than a thing can be" },
        { "a sparse giant", 1L << 40, "larger than a thing can be" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_regular_file_is_read_whole_up_to_its_cap_and_not_a_byte_past_it(string name, long size, string? says)
    {
        var path = Path.Combine(TestHost.NewFolder(), name);
        OddFiles.Sparse(path, size);

        var read = RegularFile.Read(path, Cap, "a thing");

        if (says == null) Assert.Equal(size, read.Bytes!.Length);
        else Assert.Contains(says, read.Problem);
        Assert.False(read.Missing);
        // Asked to, the reader keeps just enough of a file too large for it to be refused the same way again.
        if (says != null) Assert.Equal(Cap + 1, RegularFile.Read(path, Cap, "a thing", keepPrefix: true).Bytes!.Length);
    }

    [Theory]
    [InlineData("nothing there")]
    [InlineData("a link to nothing")]
    [InlineData("under a file")]
    public void Nothing_to_read_is_missing_and_no_problem(string how)
    {
        var folder = TestHost.NewFolder();
        var path = Path.Combine(folder, "f");
        // The folder "gone" is never made, so the link exists but leads nowhere.
        if (how == "a link to nothing") File.CreateSymbolicLink(path, Path.Combine(folder, "gone", "target"));
        if (how == "under a file")
        {
            // The path then runs through a plain file as if it were a folder, so nothing can exist
            // there.
            File.WriteAllText(path, "");
            path = Path.Combine(path, "inner");
        }

        var read = RegularFile.Read(path, Cap, "a thing");

        Assert.True(read.Missing);
        Assert.Null(read.Problem);
    }
}
