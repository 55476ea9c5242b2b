using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Files;

/// <summary>Which file a path names, however it is spelt: what the checks on the command line's outputs rest on.</summary>
public sealed class FileIdentityTests
{
    // {d} holds "real/file.txt", "real/other.txt" and "elsewhere/". A row is "ln:NAME=TARGET" (a hard link) and
    // "sym:NAME=TARGET" (a symbolic link) made in that order, then "FIRST=SECOND", the two names compared
    // (SECOND is real/file.txt when left out).
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "a hard link", "ln:hard.txt=real/file.txt|hard.txt", true },
        { "a symbolic link", "sym:sym.txt=real/file.txt|sym.txt", true },
        { "a linked folder", "sym:alias=real|alias/file.txt", true },
        { "a way round by ..", "real/../real/./file.txt", true },
        { "a link to a link", "sym:a=real/file.txt|sym:b=a|b", true },
        { "a file not there yet, under a linked folder", "sym:alias=real|alias/new.txt=real/new.txt", true },
        { "a file not there yet, in a folder not there yet", "real/sub/deeper/../new.txt=real/sub/new.txt", true },
        { "a link to nothing, and its target", "sym:dangling=real/later.txt|dangling=real/later.txt", true },
        { "another file", "real/other.txt", false },
        { "the same name in another folder", "elsewhere/file.txt", false },
        { "the folder itself", "real", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_names_are_one_file_exactly_when_the_system_opens_the_same(string name, string layout, bool same)
    {
        var d = TestHost.NewFolder();
        Directory.CreateDirectory(Path.Combine(d, "real"));
        Directory.CreateDirectory(Path.Combine(d, "elsewhere"));
        File.WriteAllText(Path.Combine(d, "real", "file.txt"), "a");
        File.WriteAllText(Path.Combine(d, "real", "other.txt"), "b");
        var last = Assert.Single(OddFiles.Links(d, layout.Split('|'))).Split('=');
        var first = Path.Combine(d, last[0]);
        var second = Path.Combine(d, last.Length > 1 ? last[1] : "real/file.txt");

        Assert.True(same == (FileIdentity.Of(first) == FileIdentity.Of(second)), $"{name}: {FileIdentity.Of(first)} / {FileIdentity.Of(second)}");
    }
}
