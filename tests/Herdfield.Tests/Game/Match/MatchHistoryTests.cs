/*
 * Drives the match history and the replay store against real folders on disk, apart from one check
 * of names alone. A history file is put in place before the host starts, and the result is judged
 * by the log, by what lies in the folder and by a second host on the same folder, which can only
 * know what was saved. Entries are built from one number and compared as their own JSON text. For
 * a replay, Keep comes before Add: it gives the name for the new entry and the names the history
 * has to drop.
 */
using System.Text;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Match;

/// <summary>
/// The history file and the replays folder: what a bad history file costs (itself, set aside, and nothing else), how
/// the history is kept (the last hundred, saved the profile's way) and how the replays go (the last twenty).
/// </summary>
public sealed class MatchHistoryTests
{
    /// <summary>
    /// Compared as whole text at the end of the bad-file test, so a save that merely reformatted it
    /// would fail too.
    /// </summary>
    private const string Profile = "{\"firstStart\":1,\"gold\":321}";

    /// <summary>
    /// What varies between entries comes from n, apart from the replay name. Entry(1) is dated
    /// 12:01:00 and has gold 1 and the herd curve [1, 5, 9, 11]; the bad files are made by
    /// replacing pieces of exactly that text.
    /// </summary>
    private static HistoryEntry Entry(int n, string replay = "") => new(
        new DateTime(2026, 3, 14, 12, 0, 0).AddMinutes(n), "2nd", n, 10 + n, 20 + n, 3, 1, "风暴", 12 + n, [1, 5, 9, 10 + n],
        [new Rival("风暴", "1st", 30), new Rival("Player7", "-", 4)], replay);

    /// <summary>The entries as the file holds them, to compare whole.</summary>
    private static string Text(IEnumerable<HistoryEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, and disposing it does that, so this
        // block must end before the buffer is read.
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var e in entries) e.Write(w);
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Replace returns the text unchanged when it finds nothing. If the written format changes, a
    /// case built from this text stays a valid file, and the test fails on the entry it then reads.
    /// </summary>
    private static string ValidFile => "{\"matches\":" + Text([Entry(1)]) + "}";

    public static TheoryData<string> BadFiles => new()
    {
        "not JSON", "a list", "no matches", "a text for gold", "a negative herd", "a date that is none", "not UTF-8", "half a surrogate pair", "empty",
        "too large", "a pipe", "a folder", "/dev/zero", "a loop of links",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_history_that_cannot_be_read_is_set_aside_in_one_line_and_the_profile_and_game_go_on(string how)
    {
        var folder = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), Profile);
        var path = Path.Combine(folder, ProfileFiles.History);
        // For "not UTF-8" the closing ]} is cut off, 0xC3 and 0x28 go in and ]} is put back: 0xC3
        // calls for a continuation byte, which 0x28 is not. The surrogate case is good UTF-8 on
        // disk and fails only when the escape is turned into text. Null marks the cases not
        // written as bytes here; their contents are not compared later.
        byte[]? bytes = how switch
        {
            "not JSON" => "{\"matches\":[{\"when\""u8.ToArray(),
            "a list" => "[]"u8.ToArray(),
            "no matches" => "{\"games\":[]}"u8.ToArray(),
            "a text for gold" => Encoding.UTF8.GetBytes(ValidFile.Replace("\"gold\":1", "\"gold\":\"1\"")),
            "a negative herd" => Encoding.UTF8.GetBytes(ValidFile.Replace("[1,5,", "[1,-5,")),
            "a date that is none" => Encoding.UTF8.GetBytes(ValidFile.Replace("2026-03-14T12:01:00", "yesterday")),
            "not UTF-8" => [.. Encoding.UTF8.GetBytes(ValidFile[..^2]), 0xC3, 0x28, (byte)']', (byte)'}'],
            "half a surrogate pair" => Encoding.UTF8.GetBytes(ValidFile.Replace("\"2nd\"", "\"\\ud800\"")),
            "empty" => [],
            _ => null,
        };
        if (bytes != null) File.WriteAllBytes(path, bytes);
        else if (how == "too large") OddFiles.Sparse(path, MatchHistory.MostFileBytes + 1);
        else OddFiles.Make(how, path);

        using var t = new TestHost(GameContent.Register, folder: folder);
        // A pipe nobody writes to blocks a plain read and /dev/zero has no end, so the read is
        // wrapped instead of being called directly.
        var history = OddFiles.Ends(() => MatchHistory.Of(t.Engine).Matches, "reading the history");

        Assert.Empty(history);
        var line = Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("history:"));
        Assert.Contains("could not be read", line);
        // Lists files and folders alike, because the thing set aside may itself be a folder, a
        // pipe or a link.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, ProfileFiles.History + ".corrupt-*"));
        Assert.Contains(aside, line);
        if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The profile is its own: read as it was, never touched.
        Assert.Equal(321, t.Engine.Prefs.GetInt(ProfileKeys.Gold));
        Assert.Equal(Profile, File.ReadAllText(Path.Combine(folder, Prefs.FileName)));
        // The next match starts a history anew beside the one set aside.
        MatchHistory.Of(t.Engine).Add(Entry(2), []);
        // The first host is still open here, so the entry must have reached the disk when it was
        // added, not when the host closed.
        using var again = new TestHost(GameContent.Register, folder: folder);
        Assert.Equal(Text([Entry(2)]), Text(MatchHistory.Of(again.Engine).Matches));
        Assert.DoesNotContain(again.Engine.Log.Lines, l => l.StartsWith("history:"));
    }

    [Fact]
    public void The_history_keeps_the_last_hundred_matches_saved_as_the_profile_is_saved()
    {
        var folder = TestHost.NewFolder();
        var target = Path.Combine(folder, "elsewhere.json");
        File.WriteAllText(target, "{\"matches\":[]}");
        // Saved through a link, as a linked profile is; a save cut short left a temporary file behind.
        File.CreateSymbolicLink(Path.Combine(folder, ProfileFiles.History), target);
        File.WriteAllText(target + ".tmp-0123", "half a save");
        using (var t = new TestHost(GameContent.Register, folder: folder))
            for (var n = 1; n <= MatchHistory.MostMatches + 5; n++) MatchHistory.Of(t.Engine).Add(Entry(n), []);

        // Had a save put a plain file in the link's place, LinkTarget would be null.
        Assert.NotNull(new FileInfo(Path.Combine(folder, ProfileFiles.History)).LinkTarget);
        // The pattern also matches elsewhere.json.tmp-0123, so this holds only if the leftover is
        // gone and the saves left nothing of their own.
        Assert.Equal([target], Directory.GetFiles(folder, "elsewhere*"));
        using var again = new TestHost(GameContent.Register, folder: folder);
        // 105 entries went in and 100 stay, so the oldest one kept is number 6.
        Assert.Equal(Text(Enumerable.Range(6, MatchHistory.MostMatches).Select(n => Entry(n))), Text(MatchHistory.Of(again.Engine).Matches));
        // The report holds the history as kept.
        Assert.Contains("\"history\": [", again.Host.BuildReport());
        Assert.Contains("\"knockedOutBy\": \"风暴\"", again.Host.BuildReport());
    }

    [Fact]
    public void The_replays_folder_keeps_the_last_twenty_and_the_history_forgets_the_ones_that_went()
    {
        var folder = TestHost.NewFolder();
        using var t = new TestHost(GameContent.Register, folder: folder);
        var replays = Path.Combine(folder, ProfileFiles.Replays);
        Directory.CreateDirectory(replays);
        // Not the game's: never counted, never removed.
        File.WriteAllText(Path.Combine(replays, "notes.txt"), "mine");
        File.WriteAllText(Path.Combine(replays, "match-007.hfrec"), "not a name the game gives");
        for (var n = 1; n <= MatchReplays.MostKept + 2; n++)
        {
            // The replay's single byte is its own number, which lets the content of match-22 be
            // checked below.
            var (kept, gone) = MatchReplays.Keep(t.Engine, [(byte)n]);
            Assert.Equal($"match-{n}.hfrec", kept);
            // Nothing goes during the first twenty rounds; then each round pushes out the oldest,
            // match-1 at 21 and match-2 at 22.
            Assert.Equal(n > MatchReplays.MostKept ? [$"match-{n - MatchReplays.MostKept}.hfrec"] : [], gone);
            MatchHistory.Of(t.Engine).Add(Entry(n, kept), gone);
        }

        var names = Directory.GetFiles(replays).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(MatchReplays.MostKept + 2, names.Count);
        Assert.Contains("notes.txt", names);
        Assert.Contains("match-007.hfrec", names);
        Assert.DoesNotContain("match-1.hfrec", names);
        Assert.DoesNotContain("match-2.hfrec", names);
        Assert.Equal([(byte)22], File.ReadAllBytes(Path.Combine(replays, "match-22.hfrec")));
        // All 22 entries stay, oldest first. Index 2 is the oldest whose replay is still in the
        // folder.
        Assert.Equal(["", ""], MatchHistory.Of(t.Engine).Matches.Take(2).Select(m => m.Replay));
        Assert.Equal("match-3.hfrec", MatchHistory.Of(t.Engine).Matches[2].Replay);
    }

    [Fact]
    public void A_replays_folder_that_is_no_folder_keeps_no_replay_and_says_so()
    {
        var folder = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(folder, ProfileFiles.Replays), "a file where the folder goes");
        using var t = new TestHost(GameContent.Register, folder: folder);

        // The list of removed names is reduced to its count, because tuples would compare two
        // lists by reference.
        Assert.Equal(("", 0), (MatchReplays.Keep(t.Engine, [1, 2, 3]) is var (kept, gone) ? (kept, gone.Count) : default));
        Assert.Contains(t.Engine.Log.Lines, l => l.StartsWith("replays: cannot keep"));
        Assert.Equal("a file where the folder goes", File.ReadAllText(Path.Combine(folder, ProfileFiles.Replays)));
    }

    /// <summary>
    /// Zero and leading zeros are refused, so each number has one spelling. Nine digits is the
    /// longest accepted; 1234567890 would still fit an int, so it is its length that rules it out.
    /// The Arabic-Indic digit one counts as a digit for char.IsDigit, so the check has to be for
    /// ASCII digits.
    /// </summary>
    [Theory]
    [InlineData("match-1.hfrec", 1)]
    [InlineData("match-20.hfrec", 20)]
    [InlineData("match-999999999.hfrec", 999999999)]
    [InlineData("match-0.hfrec", null)]
    [InlineData("match-01.hfrec", null)]
    [InlineData("match-1.hfrec.tmp-ab", null)]
    [InlineData("match-.hfrec", null)]
    [InlineData("match-1x.hfrec", null)]
    [InlineData("match-1234567890.hfrec", null)]
    [InlineData("../match-1.hfrec", null)]
    [InlineData("match-1.hfrec/../../profile.json", null)]
    [InlineData("match-١.hfrec", null)]
    public void Only_a_name_the_game_gives_is_a_replay_of_the_folder(string name, int? number)
    {
        Assert.Equal(number, MatchReplays.NumberOf(name));
    }
}
