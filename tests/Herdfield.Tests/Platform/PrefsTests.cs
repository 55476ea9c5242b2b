/*
 * Checks that player preferences survive restarts, failed saves and damaged profile files. A test
 * usually prepares a fresh folder, opens a TestHost on it, changes a value and steps so that the
 * frame's end saves it, then closes the host and opens another on the same folder to see what a
 * next launch would read. The order matters: a host also saves when it shuts down, so files are
 * compared after the using block where that last save counts. The later tests run from tables of
 * named cases, looked up by a string that the theory passes in.
 */
using System.Text;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class PrefsTests
{
    /// <summary>A stream that takes some bytes and then fails, as a full disk or a crash half way would.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        /// <summary>
        /// Counts the bytes offered, including those that were refused, so once the limit is passed
        /// each further non-empty write fails too.
        /// </summary>
        private int written;
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Passes on what still fits before failing, so a cut-off file is really left on disk.
            // With failAfter 5, a first write of 12 bytes stores 5 and throws; one of exactly 5
            // bytes succeeds. The Max keeps room from going negative on a later write.
            var room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += buffer.Length;
            if (written > failAfter) throw new IOException("disk full");
        }
        public override void Flush() => inner.Flush();
        /// <summary>
        /// Closes the wrapped file as well, or its handle would stay open after the failed save.
        /// </summary>
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void Values_written_in_a_frame_are_saved_at_its_end_and_survive_a_restart_of_the_host()
    {
        var folder = TestHost.NewFolder();
        using (var t = new TestHost(folder: folder))
        {
            t.Load(_ => { });
            t.Engine.Prefs.SetInt("gold", 1250);
            t.Engine.Prefs.SetString("Nickname", "不讲武德 ёж");
            t.Step();
            // Read while the host is still running, so the value must come from the save at the
            // end of the frame and not from the one at shutdown.
            Assert.Contains("1250", File.ReadAllText(Path.Combine(folder, Prefs.FileName)));
        }
        using var again = new TestHost(folder: folder);
        Assert.Equal(1250, again.Engine.Prefs.GetInt("gold"));
        Assert.Equal("不讲武德 ёж", again.Engine.Prefs.GetString("Nickname"));
        Assert.Equal(0, again.Engine.Prefs.GetInt("missing"));
        Assert.Equal("", again.Engine.Prefs.GetString("gold")); // a key of the other kind reads as missing
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_previous_file_intact()
    {
        var folder = TestHost.NewFolder();
        using (var t = new TestHost(folder: folder))
        {
            t.Engine.Prefs.SetInt("gold", 100);
            // Saves without a frame having run, which gives the folder a good file holding 100.
            t.Host.Shutdown();
        }
        var failing = true;
        using (var t = new TestHost(folder: folder, openTemp: path =>
        {
            var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            // The lambda reads the variable at each opening, so clearing failing later lets the
            // same host save normally.
            return failing ? new FailingStream(file, 5) : file;
        }))
        {
            t.Load(_ => { });
            t.Engine.Prefs.SetInt("gold", 999);
            t.Step();
            Assert.True(t.Engine.Prefs.SaveFailed);
            Assert.Equal(999, t.Engine.Prefs.GetInt("gold")); // the game goes on in memory
            Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("profile: cannot save"));
            // A second host on the same folder shows what is on disk while the first still holds
            // 999 in memory.
            using (var reread = new TestHost(folder: folder)) Assert.Equal(100, reread.Engine.Prefs.GetInt("gold"));
            // Must be cleared before the block ends, because disposing the host makes the last
            // attempt to save.
            failing = false;
        }
        using var after = new TestHost(folder: folder);
        Assert.Equal(999, after.Engine.Prefs.GetInt("gold")); // saved at quit once the disk works again
    }

    /// <summary>
    /// In order: cut short, not an object, a fraction, a boolean, a number past the int limit of
    /// 2147483647, and no JSON at all. One bad value condemns the whole file rather than just its
    /// key.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\": 12")]
    [InlineData("[1, 2]")]
    [InlineData("{\"gold\": 1.5}")]
    [InlineData("{\"gold\": true}")]
    [InlineData("{\"gold\": 99999999999}")]
    [InlineData("\u0000\u0001binary")]
    public void A_broken_profile_is_moved_aside_and_the_game_starts_fresh(string content)
    {
        var folder = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), content, Encoding.UTF8);
        using var t = new TestHost(folder: folder);
        Assert.Equal(0, t.Engine.Prefs.GetInt("gold"));
        Assert.Empty(t.Engine.Prefs.All);
        var aside = Assert.Single(Directory.GetFiles(folder, Prefs.FileName + ".corrupt-*"));
        // ReadAllText drops the byte order mark that Encoding.UTF8 made WriteAllText put first, so
        // the two texts compare without it.
        Assert.Equal(content, File.ReadAllText(aside)); // nothing is lost
        Assert.Single(t.Engine.Log.Lines, l => l.Contains("moved aside"));
        // No value has been set yet, so nothing has been saved: the broken file was moved, not
        // copied.
        Assert.False(File.Exists(Path.Combine(folder, Prefs.FileName)));
    }

    [Fact]
    public void An_unwritable_folder_is_named_in_one_line_and_the_game_goes_on_in_memory()
    {
        // A regular file stands where the folder should be, so nothing can be created beneath that
        // path.
        var blocker = Path.Combine(TestHost.NewFolder(), "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var t = new TestHost(folder: blocker);
        t.Load(_ => { });
        for (var i = 0; i < 200; i++)
        {
            t.Engine.Prefs.SetInt("gold", i);
            // Gives the test's own lines a prefix by which they are filtered out below, leaving
            // the one complaint to be counted.
            t.Engine.Log.Write($"frame {i}");
            t.Engine.Analytics.Report("tick");
            t.Step();
        }
        Assert.Equal(199, t.Engine.Prefs.GetInt("gold"));
        Assert.Equal(200, t.Engine.Analytics.CountOf("tick"));
        // Preferences, log and analytics are used in 200 frames, yet together they may add just
        // one line.
        var line = Assert.Single(t.Engine.Log.Lines, l => !l.StartsWith("frame "));
        Assert.StartsWith($"profile folder {blocker} cannot be written", line);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    // ---- what a save may write -------------------------------------------------------------------

    /// <summary>A profile the game reads, close to the size rule in one way or another; a save must keep it readable.</summary>
    public static TheoryData<string> ReadableProfiles => ["just under the size rule", "many compact keys", "text that escapes long", "every character that needs an escape"];

    /// <summary>
    /// Builds the JSON by hand so that its exact size is known. Each case appends entries that end
    /// in a comma, and the last comma is then overwritten by the closing brace; a new case must end
    /// the same way.
    /// </summary>
    private static string ProfileOf(string kind)
    {
        var text = new StringBuilder("{\"gold\":7,");
        switch (kind)
        {
            case "just under the size rule":
                // The text around the padding takes 19 bytes, so the file ends up 100 - 19 = 81
                // bytes below the limit.
                text.Append("\"pad\":\"").Append('x', Prefs.MaxFileBytes - 100).Append("\",");
                break;
            case "many compact keys":
                // 3.6 MB of keys: indented, each would take four bytes more.
                for (var i = 0; i < 300_000; i++) text.Append("\"k").Append(i.ToString("D6")).Append("\":1,");
                break;
            case "text that escapes long":
                // An emoji is four bytes as itself and twelve as two escapes.
                text.Append("\"pad\":\"").Append(string.Concat(Enumerable.Repeat("😀", 900_000))).Append("\",");
                break;
            case "every character that needs an escape":
                // Quote, backslash and the control characters below U+0020 are written as JSON
                // escapes. U+007F, U+2028 and the signs after them stand raw, which JSON allows.
                text.Append("\"odd\":\"\\\" \\\\ \\n \\r \\t \\b \\f \\u0001 \\u001f \u007f \u2028 <>&'\",");
                break;
        }
        text[^1] = '}';
        return text.ToString();
    }

    [Theory]
    [MemberData(nameof(ReadableProfiles))]
    public void A_profile_the_game_read_is_saved_so_that_the_next_launch_reads_it_again(string kind)
    {
        var folder = TestHost.NewFolder();
        File.WriteAllText(ProfileIn(folder), ProfileOf(kind));
        Dictionary<string, object> seen;
        using (var t = new TestHost(folder: folder))
        {
            t.Load(_ => { });
            // Changes 7 to 8 so that there is something to save. Both have one digit, so the
            // change itself does not alter the size.
            t.Engine.Prefs.SetInt("gold", 8);
            t.Step();
            seen = t.Engine.Prefs.All.ToDictionary(p => p.Key, p => p.Value);
            Assert.False(t.Engine.Prefs.SaveFailed);
        }
        Assert.True(new FileInfo(ProfileIn(folder)).Length <= Prefs.MaxFileBytes);
        using var again = new TestHost(folder: folder);
        // An empty log shows that the next launch took the file without complaint; the comparison
        // after it covers each key and value.
        Assert.Empty(again.Engine.Log.Lines);
        Assert.Equal(seen, again.Engine.Prefs.All.ToDictionary(p => p.Key, p => p.Value));
        Assert.Equal(8, again.Engine.Prefs.GetInt("gold"));
    }

    [Fact]
    public void A_save_past_the_size_rule_keeps_the_last_good_file_says_so_once_and_keeps_the_progress_in_memory()
    {
        var folder = TestHost.NewFolder();
        var good = ProfileOf("just under the size rule");
        File.WriteAllText(ProfileIn(folder), good);
        using (var t = new TestHost(folder: folder))
        {
            t.Load(_ => { });
            // Adds over 200 bytes where 81 are free, so the save must be refused.
            t.Engine.Prefs.SetString("more", new string('y', 200));
            t.Step();
            // A second change provokes a second refused save, which must not add another log line.
            t.Engine.Prefs.SetInt("gold", 9);
            t.Step();
            Assert.True(t.Engine.Prefs.SaveFailed);
            Assert.Equal(9, t.Engine.Prefs.GetInt("gold"));
            Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("profile: it has grown to") && l.Contains("the last good file is kept"));
            Assert.Equal(good, File.ReadAllText(ProfileIn(folder)));
            // Trimmed below the rule again, the progress is saved.
            t.Engine.Prefs.SetString("more", "");
            t.Step();
            Assert.False(t.Engine.Prefs.SaveFailed);
        }
        using var again = new TestHost(folder: folder);
        Assert.Equal(9, again.Engine.Prefs.GetInt("gold"));
    }

    // By name: a test's arguments cannot carry half a pair through to it.
    private static readonly Dictionary<string, (string Set, string Kept)> halfPairs = new()
    {
        ["a high half alone"] = ("a\ud800b", "a\uFFFDb"),
        ["a low half first, a high half last"] = ("\ude00 and \ud83d", "\uFFFD and \uFFFD"),
        ["two halves in the wrong order"] = ("\ude00\ud83d", "\uFFFD\uFFFD"),
        ["a whole pair"] = ("a whole 😀 pair", "a whole 😀 pair"),
    };

    /// <summary>
    /// Passes the names alone; the test looks up the pair of texts itself.
    /// </summary>
    public static TheoryData<string> HalfPairs => [.. halfPairs.Keys];

    [Theory]
    [MemberData(nameof(HalfPairs))]
    public void A_text_with_half_a_surrogate_pair_is_kept_as_the_file_will_give_it_back(string name)
    {
        var (set, kept) = halfPairs[name];
        var folder = TestHost.NewFolder();
        using (var t = new TestHost(folder: folder))
        {
            t.Engine.Prefs.SetString("Nickname", set);
            // The replacement happens on setting, not on saving: each lone half already reads as
            // U+FFFD in the running game, so it sees the same text as the next launch.
            Assert.Equal(kept, t.Engine.Prefs.GetString("Nickname"));
        }
        using var again = new TestHost(folder: folder);
        Assert.Equal(kept, again.Engine.Prefs.GetString("Nickname"));
        Assert.Empty(again.Engine.Log.Lines);
    }

    // ---- what a damaged, odd or hostile profile folder does ---------------------------------------

    private const string Stamp = ".corrupt-20260314-120000"; // the test host's clock

    /// <summary>
    /// One way the profile folder can be found at launch: what is put on disk, the gold the player then sees,
    /// the log line that says so (or null for none), and where the original is to be found afterwards.
    /// </summary>
    private sealed record FolderCase(Func<string, byte[]> Arrange, int GoldSeen, string? Says, Action<string, byte[]> Afterwards);

    private static string ProfileIn(string folder) => Path.Combine(folder, Prefs.FileName);

    private static byte[] Put(string folder, string text) => Put(folder, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Returns the bytes it wrote, so that an Arrange step can hand them on as the original for the
    /// later comparison.
    /// </summary>
    private static byte[] Put(string folder, byte[] bytes)
    {
        File.WriteAllBytes(ProfileIn(folder), bytes);
        return bytes;
    }

    /// <summary>The original lies aside under that name, byte for byte, and a regular profile holds the new progress.</summary>
    private static Action<string, byte[]> AsideAs(string suffix) => (folder, original) =>
    {
        Assert.Equal(original, File.ReadAllBytes(ProfileIn(folder) + suffix));
        // LinkTarget is null for a path that is not a symbolic link.
        Assert.Null(new FileInfo(ProfileIn(folder)).LinkTarget);
    };

    /// <summary>
    /// Arrange runs before the host opens the folder, Afterwards once that host has saved gold as 1
    /// and closed. Cases whose original is not a plain file return an empty array and check it in
    /// their own way.
    /// </summary>
    private static readonly Dictionary<string, FolderCase> folderCases = new()
    {
        ["the first aside name is taken"] = new(f =>
        {
            File.WriteAllText(ProfileIn(f) + Stamp, "an older broken profile");
            return Put(f, "{\"gold\": 12");
        }, 0, "moved aside as", (f, original) =>
        {
            // Numbering of further names begins at 2, and the older broken profile must keep its
            // content.
            AsideAs(Stamp + "-2")(f, original);
            Assert.Equal("an older broken profile", File.ReadAllText(ProfileIn(f) + Stamp));
        }),
        ["every aside name is taken"] = new(f =>
        {
            File.WriteAllText(ProfileIn(f) + Stamp, "");
            // Together with the plain name this takes 1000 names. With nowhere to move it, the
            // damaged profile must stay in place, and the later save must not overwrite it.
            for (var n = 2; n <= 1000; n++) File.WriteAllText($"{ProfileIn(f)}{Stamp}-{n}", "");
            return Put(f, "{\"gold\": 12");
        }, 0, "nor moved aside", (f, original) => Assert.Equal(original, File.ReadAllBytes(ProfileIn(f)))),
        ["a text with invalid UTF-8"] = new(f => Put(f, [.. "{\"Nickname\": \"Bo"u8, 0xC3, 0x28, .. "\", \"gold\": 40}"u8]), 0, "moved aside as", AsideAs(Stamp)),
        ["a text with a lone surrogate"] = new(f => Put(f, "{\"Nickname\": \"\\ud800\", \"gold\": 40}"), 0, "moved aside as", AsideAs(Stamp)),
        ["gold stored as a text"] = new(f => Put(f, "{\"gold\": \"100\"}"), 0, "moved aside as", AsideAs(Stamp)),
        ["a nickname stored as a number"] = new(f => Put(f, "{\"gold\": 100, \"Nickname\": 5}"), 0, "moved aside as", AsideAs(Stamp)),
        ["a skin flag stored as a text"] = new(f => Put(f, "{\"gold\": 100, \"skin12\": \"1\"}"), 0, "moved aside as", AsideAs(Stamp)),
        ["keys the game does not know"] = new(f => Put(f, "{\"gold\": 100, \"skin07\": \"x\", \"later\": \"kept\", \"skill\": \"y\"}"), 100, null, (f, _) =>
        {
            // Declaring a prefix does not cover every key that begins with it: "skin12" as a text
            // condemns the file in the case above, while "skin07" and a bare "skill" are kept as
            // unknown texts.
            using var again = new TestHost(DeclareKeys, folder: f);
            Assert.Equal("kept", again.Engine.Prefs.GetString("later"));
            Assert.Equal("x", again.Engine.Prefs.GetString("skin07"));
            Assert.Equal("y", again.Engine.Prefs.GetString("skill"));
        }),
        ["a symlink to the real profile"] = new(f =>
        {
            var elsewhere = Path.Combine(f, "synced", "real.json");
            Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
            File.WriteAllText(elsewhere, "{\"gold\": 300}");
            // The target is relative and so is resolved from the link's own folder.
            File.CreateSymbolicLink(ProfileIn(f), Path.Combine("synced", "real.json"));
            return [];
        }, 300, null, (f, _) =>
        {
            // The save must go through the link: replacing the link by a regular file would cut
            // the profile off from its real place.
            Assert.Equal(Path.Combine("synced", "real.json"), new FileInfo(ProfileIn(f)).LinkTarget);
            Assert.Contains("\"gold\":1", File.ReadAllText(Path.Combine(f, "synced", "real.json")));
            // Temporary files beside the real profile must be gone after the save.
            Assert.Empty(Directory.GetFiles(Path.Combine(f, "synced"), "*.tmp*"));
        }),
        ["a pipe"] = new(f =>
        {
            // Opening a pipe to read normally waits for a writer, so the host has to recognise it
            // before opening it.
            OddFiles.Fifo(ProfileIn(f));
            return [];
        }, 0, "moved aside as", (f, _) => Assert.True(File.Exists(ProfileIn(f) + Stamp))),
        ["a symlink to a profile that is not there yet"] = new(f =>
        {
            Directory.CreateDirectory(Path.Combine(f, "synced"));
            // The folder exists but the file does not, which must count as a first launch and not
            // as damage.
            File.CreateSymbolicLink(ProfileIn(f), Path.Combine("synced", "real.json"));
            return [];
        }, 0, null, (f, _) =>
        {
            // A first launch that saves through the link: the link stays, its target is made.
            Assert.Equal(Path.Combine("synced", "real.json"), new FileInfo(ProfileIn(f)).LinkTarget);
            Assert.Equal("{\"gold\":1}\n", File.ReadAllText(Path.Combine(f, "synced", "real.json")));
            Assert.Empty(Directory.GetFiles(f, "*.corrupt-*"));
        }),
        ["a socket"] = new(f =>
        {
            OddFiles.Make("a socket", ProfileIn(f));
            return [];
        }, 0, "moved aside as", (f, _) => Assert.Equal(FileKind.Socket, RegularFile.KindOf(ProfileIn(f) + Stamp))),
        ["a symlink to /dev/zero"] = new(f =>
        {
            // Reading this device never comes to an end, so the case would hang a host that read
            // until the end of the file.
            File.CreateSymbolicLink(ProfileIn(f), "/dev/zero");
            // The link itself is moved aside, so its target must read the same under the new name.
            return [];
        }, 0, "moved aside as", (f, _) => Assert.Equal("/dev/zero", new FileInfo(ProfileIn(f) + Stamp).LinkTarget)),
        ["a file of 6 MB"] = new(f => Put(f, "{\"gold\": 5, \"pad\": \"" + new string('x', 6 << 20) + "\"}"), 0, "larger than a profile can be", AsideAs(Stamp)),
        ["a folder at the profile's place"] = new(f =>
        {
            Directory.CreateDirectory(ProfileIn(f));
            // Shows that the folder is moved with its content.
            File.WriteAllText(Path.Combine(ProfileIn(f), "inside.txt"), "kept");
            return [];
        }, 0, "moved aside as", (f, _) => Assert.Equal("kept", File.ReadAllText(Path.Combine(ProfileIn(f) + Stamp, "inside.txt")))),
        ["a folder where a save's temporary file went"] = new(f =>
        {
            // A folder occupies the plain temporary name and a leftover partial save lies beside
            // it. Saving must still work, keep the folder and clear the leftover.
            Directory.CreateDirectory(ProfileIn(f) + ".tmp");
            File.WriteAllText(ProfileIn(f) + ".tmp-cut-short", "half a save");
            return Put(f, "{\"gold\": 5}");
        }, 5, null, (f, _) =>
        {
            Assert.True(Directory.Exists(ProfileIn(f) + ".tmp"));
            Assert.False(File.Exists(ProfileIn(f) + ".tmp-cut-short"));
        }),
    };

    public static TheoryData<string> FolderCases => [.. folderCases.Keys];

    /// <summary>
    /// Given to the host's constructor so that the expected kinds are known for the profile. The
    /// cases with a wrong kind rely on this to have the file moved aside.
    /// </summary>
    private static void DeclareKeys(Engine e)
    {
        e.Prefs.Declare("gold", PrefKind.Int);
        e.Prefs.Declare("Nickname", PrefKind.String);
        e.Prefs.DeclarePrefix("skin", PrefKind.Int);
        e.Prefs.DeclarePrefix("skill", PrefKind.Int);
    }

    [Theory]
    [MemberData(nameof(FolderCases))]
    public void The_original_is_always_recoverable_and_the_game_never_hangs_or_writes_damage_back(string name)
    {
        var c = folderCases[name];
        var folder = TestHost.NewFolder();
        var original = c.Arrange(folder);
        using (var t = new TestHost(DeclareKeys, folder: folder))
        {
            t.Load(_ => { });
            Assert.Equal(c.GoldSeen, t.Engine.Prefs.GetInt("gold"));
            // Without an expected message no profile line may appear; otherwise exactly one must
            // carry the text.
            if (c.Says == null) Assert.DoesNotContain(t.Engine.Log.Lines, l => l.StartsWith("profile"));
            else Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("profile") && l.Contains(c.Says));
            // No case starts with gold at 1, so this is a real change and the step has to try a
            // save.
            t.Engine.Prefs.SetInt("gold", 1);
            t.Step();
        }
        // Runs after the host has closed, so it also covers what the shutdown did to the folder.
        c.Afterwards(folder, original);
    }
}
