/*
 * Checks that a run recorded to a file plays again to the same report, and that a file which
 * cannot be trusted to do so is refused before anything plays. RecordedFuzzRun makes one recording
 * in a process of its own, and several tests share it, reading it but writing their altered copies
 * elsewhere. Whole runs go through GameProcess and are compared by their JSON reports, while
 * refusals call CommandLine.Parse and then Launcher.Run in this process and look at the exit code
 * and the error text. Crafted and Frame build recordings byte by byte for the values a real run
 * would not write.
 */
using System.Numerics;
using Herdfield.Desktop;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

/// <summary>One recorded fuzz run, made once for the tests of this class.</summary>
public sealed class RecordedFuzzRun
{
    public readonly string Folder = TestHost.NewFolder();
    public string Recording => Path.Combine(Folder, "run.hfrec");
    public string Report => Path.Combine(Folder, "recorded.json");
    /// <summary>
    /// Kept rather than asserted in the constructor; the replay test checks the exit code before it
    /// compares reports.
    /// </summary>
    public readonly (int Code, string Output, string Error) Result;

    public RecordedFuzzRun()
    {
        // A player's profile with some history, so the replay has to bring it along.
        var profile = Path.Combine(Folder, "profile");
        Directory.CreateDirectory(profile);
        // Has to be on disk before the launch, since the recording takes in the profile as it
        // stands then. The nickname is not ASCII, so the text has to survive its encoding too.
        File.WriteAllText(Path.Combine(profile, Prefs.FileName), "{\"firstStart\": 1, \"gold\": 777, \"Nickname\": \"Зина\", \"skill1\": 3, \"skin0\": 1, \"weekDay\": 2, \"giftDay\": 999, \"newDay\": 999}");
        Result = GameProcess.Run(60, "--headless", "--fuzz", "--seed", "11", "--seconds", "75", "--profile", profile, "--record", Recording, "--report", Report);
    }
}

// The launcher registers the stand-in advertising SDK, whose threads and registry the whole process shares.
[Collection(nameof(AndroidProcess))]
public sealed class ReplayTests(RecordedFuzzRun run) : IClassFixture<RecordedFuzzRun>
{
    [Fact]
    public void A_recorded_fuzz_run_replays_to_the_same_report()
    {
        // Without this check, a failed recording would show up below as a puzzling replay error.
        Assert.Equal(0, run.Result.Code);
        var replayed = Path.Combine(run.Folder, "replayed.json");
        // No profile folder given: the replay plays in a fresh one that holds the profile as it was at the recorded launch.
        var (code, _, error) = GameProcess.Run(60, "--headless", "--replay", run.Recording, "--report", replayed);

        Assert.Equal(0, code);
        Assert.Contains("replaying", error);
        var recorded = File.ReadAllText(run.Report);
        Assert.Contains("\"gold\"", recorded);
        Assert.Contains("\"game\"", recorded);
        // Everything but the log's line count, which counts lines the advertising SDK's own threads write: one of
        // them may land after the last frame or not, as those threads are scheduled.
        Assert.Equal(WithoutLogCount(recorded), WithoutLogCount(File.ReadAllText(replayed)));
        // The player's own profile was never touched by the replay, and the replay's own folder went with it.
        Assert.DoesNotContain("replay", Directory.GetFiles(Path.Combine(run.Folder, "profile")).Select(Path.GetFileName));
        // The replay names its folder only on its error stream. If that line were missing,
        // playedIn would hold no path and the prefix check would fail, so the check that the
        // folder is gone cannot pass for want of a name.
        var playedIn = System.Text.RegularExpressions.Regex.Match(error, "in the profile folder (\\S+)").Groups[1].Value;
        Assert.StartsWith(Replays.TemporaryFolders, playedIn);
        Assert.False(Directory.Exists(playedIn), playedIn);
    }

    /// <summary>A key pressed by the clock is input like any other: Enter on the menu presses PLAY, and the recording of it plays the same match.</summary>
    [Fact]
    public void Enter_pressed_by_the_clock_on_the_menu_starts_a_match_and_its_recording_replays_it()
    {
        var folder = TestHost.NewFolder();
        var recording = Path.Combine(folder, "press.hfrec");
        var recorded = Path.Combine(folder, "recorded.json");
        var replayed = Path.Combine(folder, "replayed.json");
        // Enter falls one second into a run of four, which leaves time for the menu to be up
        // before it and for the match to play after it.
        var run = GameProcess.Run(60, "--headless", "--scene", "menu", "--press", "Enter@1", "--seconds", "4", "--seed", "2",
            "--profile", Path.Combine(folder, "p"), "--record", recording, "--report", recorded);
        Assert.True(run.Code == 0, run.Error);
        // The report lists the scenes in the order they were played, so "game" after "menu" shows
        // that the key really started the match. Two equal reports alone would also come from a
        // run that never left the menu.
        var scenes = System.Text.Json.JsonDocument.Parse(File.ReadAllText(recorded)).RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString());
        Assert.Equal(["menu", "game"], scenes);

        // Neither the scene, the seed nor the key is given again: all of them have to come out of
        // the recording.
        Assert.Equal(0, GameProcess.Run(60, "--headless", "--replay", recording, "--report", replayed).Code);
        Assert.Equal(WithoutLogCount(File.ReadAllText(recorded)), WithoutLogCount(File.ReadAllText(replayed)));
    }

    [DisplayFact]
    public void A_headless_recording_replays_in_the_window_to_the_same_report()
    {
        var folder = TestHost.NewFolder();
        var recording = Path.Combine(folder, "short.hfrec");
        var recorded = Path.Combine(folder, "recorded.json");
        var replayed = Path.Combine(folder, "replayed.json");
        // Six seconds are enough here, as the window has to play every recorded frame again.
        Assert.Equal(0, GameProcess.Run(60, "--headless", "--fuzz", "--seed", "3", "--seconds", "6", "--profile", Path.Combine(folder, "p"), "--record", recording, "--report", recorded).Code);

        // The window draws as fast as it can, but each frame runs for the time it ran when it was recorded.
        var (code, _, error) = GameProcess.Run(120, "--replay", recording, "--report", replayed);

        Assert.True(code == 0, error);
        // The window writes lines of its own (it opened, its frame rate), so its log counts more.
        Assert.Equal(WithoutLogCount(File.ReadAllText(recorded)), WithoutLogCount(File.ReadAllText(replayed)));
    }

    /// <summary>
    /// Turns both "log": 120 and "log": 123 into "log": _, and leaves the rest of the report to be
    /// compared character by character. The pattern expects exactly one space after the colon, so a
    /// change in how the report is laid out would bring the counts back into the comparison.
    /// </summary>
    private static string WithoutLogCount(string report) => System.Text.RegularExpressions.Regex.Replace(report, "\"log\": \\d+", "\"log\": _");

    /// <summary>
    /// Pairs a damage with words its refusal must contain. The first string is also the case label
    /// in the test's switch, so the two have to be changed together.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut", "damaged" },
        { "flip", "checksum does not match" },
        { "version", "another version" },
        { "random", "not a Herdfield recording" },
        { "empty", "not a Herdfield recording" },
        { "missing", "cannot read" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_or_one_from_another_version_is_refused_with_exit_code_2(string damage, string message)
    {
        // Works on a copy in memory, so the shared recording stays whole for the other tests.
        var bytes = File.ReadAllBytes(run.Recording);
        var path = Path.Combine(TestHost.NewFolder(), "bad.hfrec");
        switch (damage)
        {
            // Keeps the first two thirds, so 900 bytes become 600, and the end mark, the frame
            // count and the checksum are lost.
            case "cut": bytes = bytes[..(bytes.Length * 2 / 3)]; break;
            // Changes a single bit and leaves the length alone.
            case "flip": bytes[bytes.Length / 2] ^= 0x20; break;
            // The checksum no longer holds after this either, yet the message must speak of the
            // version: the reader has to look at the version before the checksum, or a recording
            // from another version would be called damaged.
            case "version": bytes[5] = 9; break;
            // A fixed seed gives the same bytes in every test run.
            case "random": new Random(3).NextBytes(bytes); break;
            case "empty": bytes = []; break;
        }
        // "missing" has no case above; its damage is that the file is never written.
        if (damage != "missing") File.WriteAllBytes(path, bytes);
        var error = new StringWriter();
        // Parsing does not look at the file, so even a missing one gives options here, and the
        // refusal comes from Launcher.Run.
        var (options, _) = CommandLine.Parse(["--headless", "--replay", path], TextWriter.Null, error);

        Assert.Equal(CommandLine.UsageError, Launcher.Run(options!, error));
        Assert.Contains($"cannot replay {path}: ", error.ToString());
        Assert.Contains(message, error.ToString());
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    [InlineData("too large")]
    public void A_recording_that_is_no_regular_file_or_too_large_is_refused_at_once(string kind)
    {
        var path = Path.Combine(TestHost.NewFolder(), "odd.hfrec");
        // Make both puts the odd file at the path and returns the words the refusal must contain.
        // The oversized file has no such kind, so its words stand here and the next line makes it.
        var says = kind == "too large" ? "larger than a recording can be" : OddFiles.Make(kind, path);
        // One byte past the limit, the smallest size that must be refused.
        if (kind == "too large") OddFiles.Sparse(path, InputRecord.MostFileBytes + 1);
        var error = new StringWriter();
        var (options, _) = CommandLine.Parse(["--headless", "--replay", path], TextWriter.Null, error);

        Assert.Equal(CommandLine.UsageError, OddFiles.Ends(() => Launcher.Run(options!, error), kind));
        // The path appears twice because the launcher's own message wraps the one from reading the
        // file.
        Assert.Contains($"cannot replay {path}: cannot read {path}: ", error.ToString());
        Assert.Contains(says, error.ToString());
    }

    /// <summary>A recording made by hand: a header, the given frame entries, then the end mark with <paramref name="count"/> and a true checksum.</summary>
    private static byte[] Crafted(Action<BinaryWriter> entries, int count, double? seconds = 10, Action<RecordHeader>? header = null)
    {
        // The order is fixed: header, entries, end mark, frame count, and last the checksum over
        // all the bytes before it. The count is taken as given and not worked out from the
        // entries, so a test can make the two disagree.
        var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, and leaveOpen keeps the buffer usable
        // for the checksum that follows.
        using (var w = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            var h = new RecordHeader { Seed = 1, FirstScene = "menu", Seconds = seconds, Clock = TestHost.DefaultClock };
            // Runs after the defaults are set, so a test can replace any of them.
            header?.Invoke(h);
            InputRecord.WriteHeader(w, h);
            entries(w);
            w.Write(InputRecord.EndMark);
            w.Write(count);
        }
        // A true checksum keeps the reader from turning the file down as corrupted, so the refusal
        // has to come from a check of the value itself.
        buffer.Write(BitConverter.GetBytes(Crc32.Of(buffer.ToArray())));
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes one flag byte and then four bytes for each float, so Frame(InputRecord.Moved, -1, 5)
    /// makes nine bytes. Nothing here checks that the values fit the flag; the caller has to pass
    /// what the reader expects after it.
    /// </summary>
    private static Action<BinaryWriter> Frame(byte flags, params float[] values) => w =>
    {
        w.Write(flags);
        foreach (var v in values) w.Write(v);
    };

    /// <summary>Entries whose checksum holds but whose values no game could have recorded.</summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "axes that are no number", "the joystick axes are" },
        { "axes past full tilt", "the joystick axes are" },
        { "an infinite pointer", "on no screen" },
        { "a pointer off every screen", "on no screen" },
        { "a pointer left of the screen", "on no screen" },
        { "a frame of no number of seconds", "a frame lasts" },
        { "a frame of minus a second", "a frame lasts" },
        { "a frame of an hour", "a frame lasts" },
        { "a run of no frames", "a run of no frames" },
        { "more frames than it says", "it says 1 frames and holds 2" },
        { "fewer frames than it says", "it says 9 frames and holds 2" },
        { "typed text past its end", "damaged" },
        { "typed text that is not UTF-8", "damaged" },
        { "a key that is none", "no key of the game" },
        { "a time limit below zero", "its time limit is -5 s" },
        { "a chance state that is none", "its chance generator's state is none" },
        { "a mark past the last frame", "is marked at frame 5 of 1" },
        { "a mark without a name", "a mark without a frame or a name" },
        { "a summary past its room", "its summary is no summary of a match" },
    };

    /// <summary>
    /// Each name from BadValues needs an arm in the switch below, or the test stops with an
    /// ArgumentException.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_recording_with_a_value_out_of_range_is_refused_before_it_plays(string name, string says)
    {
        // One frame with the pointer held and no values after the flag: a valid entry, for the
        // cases where only the count or the header is wrong.
        var quiet = Frame(InputRecord.Held);
        // Each arm breaks one rule only. The text past its end announces 1000 bytes and holds 3.
        // In the text that is not UTF-8, 0xC3 opens a two-byte character, but 0x28 cannot continue
        // one. For the counts, two quiet frames are written under a count of 1 and then of 9, so
        // both too many and too few are covered.
        var bytes = name switch
        {
            "axes that are no number" => Crafted(Frame(InputRecord.AxesChanged, float.NaN, 0), 1),
            "axes past full tilt" => Crafted(Frame(InputRecord.AxesChanged, 0, -1.5f), 1),
            "an infinite pointer" => Crafted(Frame(InputRecord.Moved, float.PositiveInfinity, 5), 1),
            "a pointer off every screen" => Crafted(Frame(InputRecord.Moved, 5, 1e7f), 1),
            "a pointer left of the screen" => Crafted(Frame(InputRecord.Moved, -1, 5), 1),
            "a frame of no number of seconds" => Crafted(Frame(InputRecord.DeltaChanged, float.NaN), 1),
            "a frame of minus a second" => Crafted(Frame(InputRecord.DeltaChanged, -1), 1),
            "a frame of an hour" => Crafted(Frame(InputRecord.DeltaChanged, 3600), 1),
            "a run of no frames" => Crafted(w => w.Write(InputRecord.RunMark), 0),
            "more frames than it says" => Crafted(w => { quiet(w); quiet(w); }, 1),
            "fewer frames than it says" => Crafted(w => { quiet(w); quiet(w); }, 9),
            "typed text past its end" => Crafted(w => { w.Write(InputRecord.TextIn); w.Write((ushort)1000); w.Write("abc"u8); }, 1),
            "typed text that is not UTF-8" => Crafted(w => { w.Write(InputRecord.TextIn); w.Write((ushort)2); w.Write((byte)0xC3); w.Write((byte)0x28); }, 1),
            "a key that is none" => Crafted(w => { w.Write(InputRecord.KeysIn); w.Write((byte)1); w.Write((byte)200); }, 1),
            "a time limit below zero" => Crafted(quiet, 1, seconds: -5),
            "a chance state that is none" => Crafted(quiet, 1, header: h => h.RngState = new byte[16]),
            "a mark past the last frame" => Crafted(quiet, 1, header: h => h.Marks = [new RecordMark(5, "AddTimer_1")]),
            "a mark without a name" => Crafted(quiet, 1, header: h => h.Marks = [new RecordMark(1, "")]),
            "a summary past its room" => Crafted(quiet, 1, header: h => h.Summary = new() { ["place"] = new string('x', 65) }),
            _ => throw new ArgumentException(name),
        };
        // Read itself must throw, so no host exists yet when a bad value is found. Assert.Throws
        // takes the exact exception type, so an end-of-stream or decoding exception that escaped
        // from the reader would fail the test.
        Assert.Contains(says, Assert.Throws<RecordException>(() => InputRecord.Read(bytes)).Message);
    }

    [Fact]
    public void A_megabyte_of_quiet_runs_is_counted_not_expanded_and_plays_frame_by_frame()
    {
        // 1 << 20 is 1,048,576 entries of one byte each, and every one stands for LongestRun
        // frames. A reader that made an object for each frame would need memory out of all
        // proportion to the file.
        const int runs = 1 << 20;
        var bytes = Crafted(w => { for (var i = 0; i < runs; i++) w.Write((byte)(InputRecord.RunMark | InputRecord.LongestRun)); }, runs * InputRecord.LongestRun);

        var (_, frames) = InputRecord.Read(bytes);

        Assert.Equal(runs * InputRecord.LongestRun, frames.Count);
        // Take stops after 300 frames, so the whole run is never walked. A run's length shares one
        // byte with its mark and so stays below 256, which means 300 frames cross from one entry
        // into the next.
        Assert.All(frames.Take(300), f => Assert.Equal(GameHost.FixedStep, f.Delta));
    }

    [Theory]
    [InlineData(Prefs.FileName)]
    [InlineData(Herdfield.AdSdk.PravexSdkSettings.FileName)]
    public void A_pipe_among_the_launch_files_neither_holds_a_recorded_run_nor_goes_into_the_recording(string name)
    {
        var folder = TestHost.NewFolder();
        var profile = Path.Combine(folder, "p");
        Directory.CreateDirectory(profile);
        // Opening a pipe to read waits until someone opens it to write, and nobody does here, so a
        // launch that simply read the file would hang.
        OddFiles.Fifo(Path.Combine(profile, name));
        var recording = Path.Combine(folder, "r.hfrec");
        var (options, _) = CommandLine.Parse(["--headless", "--seconds", "0.5", "--scene", "menu", "--profile", profile, "--record", recording], TextWriter.Null, TextWriter.Null);

        // The run has to finish normally: the pipe is passed over and is no reason to refuse the
        // launch.
        Assert.Equal(0, OddFiles.Ends(() => Launcher.Run(options!, TextWriter.Null), "a recorded launch"));
        var (header, _) = InputRecord.Read(recording);
        // The name must be absent altogether, not present with empty contents.
        Assert.False(header.Files.ContainsKey(name));
    }

    [Theory]
    [InlineData("a profile of its own")]
    [InlineData("a link to a profile")]
    [InlineData("replays of its own")]
    public void A_replay_never_writes_over_a_profile_that_is_not_the_recordings(string held)
    {
        var folder = TestHost.NewFolder();
        // Lies in a folder of its own, so that in the link case a write through the link would
        // show up here.
        var mine = Path.Combine(TestHost.NewFolder(), "mine.json");
        File.WriteAllText(mine, "{\"gold\": 123456}");
        if (held == "a link to a profile") File.CreateSymbolicLink(Path.Combine(folder, Prefs.FileName), mine);
        else File.Copy(mine, Path.Combine(folder, Prefs.FileName));
        // The recording's profile, with the player's replays beside it: the replay's matches would let them go.
        if (held == "replays of its own")
        {
            // Overwrites the copy made above with the recording's own profile. The profile then
            // matches, and only the replays folder is left as a reason to refuse.
            var (header, _) = InputRecord.Read(run.Recording);
            File.WriteAllBytes(Path.Combine(folder, Prefs.FileName), header.Files[Prefs.FileName]);
            Directory.CreateDirectory(Path.Combine(folder, ProfileFiles.Replays));
            File.WriteAllText(Path.Combine(folder, ProfileFiles.Replays, "match-1.hfrec"), "mine");
        }
        var error = new StringWriter();
        var (options, _) = CommandLine.Parse(["--headless", "--replay", run.Recording, "--profile", folder], TextWriter.Null, error);

        Assert.Equal(CommandLine.UsageError, Launcher.Run(options!, error));
        // The message has to name what stands in the way, which shows that the refusal came for
        // the reason this case set up.
        Assert.Contains($"cannot replay into {folder}: its {(held == "replays of its own" ? "replays folder" : Prefs.FileName)} is not the recording's", error.ToString());
        if (held == "replays of its own") Assert.Equal("mine", File.ReadAllText(Path.Combine(folder, ProfileFiles.Replays, "match-1.hfrec")));
        else Assert.Equal("{\"gold\": 123456}", File.ReadAllText(Path.Combine(folder, Prefs.FileName)));
        // Checks the file behind the link as well as the one in the folder; in the other cases it
        // was only copied from and must be unchanged too.
        Assert.Equal("{\"gold\": 123456}", File.ReadAllText(mine));
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--autoplay")]
    [InlineData("--scene", "game")]
    [InlineData("--record", "x.hfrec")]
    public void A_replay_takes_no_option_that_would_change_its_run(params string[] extra)
    {
        // The refusal comes from parsing alone, so a.hfrec does not have to exist.
        var error = new StringWriter();
        var (options, code) = CommandLine.Parse(["--replay", "a.hfrec", .. extra], TextWriter.Null, error);
        Assert.Null(options);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains($"{extra[0]} cannot be used with it", error.ToString());
    }

    [Fact]
    public void Every_kind_of_input_comes_back_frame_for_frame()
    {
        var file = new MemoryStream();
        var header = new RecordHeader { Seed = 5, FirstScene = "fixture", Clock = TestHost.DefaultClock, Files = { ["profile.json"] = "{}"u8.ToArray() } };
        // The recording is read only after this block has disposed the host, because a complete
        // file ends with a frame count and checksum that depend on all the frames before them.
        // MemoryStream.ToArray works even once the stream is closed.
        using (var host = new TestHost(seed: 5, record: (file, header)))
        {
            host.Load(_ => { });
            host.Input.Tap(10, 20);
            host.Step();
            host.Input.Press(new Vector2(100, 200));
            host.Step();
            host.Input.MoveTo(new Vector2(101.5f, 203));
            host.Input.HoldAxes(0.5f, -1);
            host.Input.Type("Зина 小姐");
            host.Input.PressKey(Key.Back);
            host.Input.PressKey(Key.Enter);
            // Runs one frame of 0.05 s instead of the fixed step, so the recording has to store a
            // length for it, and the quiet frames after it have to go back to the fixed step.
            host.Host.Frame(0.05f);
            host.Step(300); // held and still: runs of quiet frames
            host.Input.Release();
            host.Step();
        }

        var (read, recorded) = InputRecord.Read(file.ToArray());
        var frames = recorded.ToList();
        Assert.Equal((5, "fixture", TestHost.DefaultClock, "{}"), (read.Seed, read.FirstScene, read.Clock, System.Text.Encoding.UTF8.GetString(read.Files["profile.json"])));
        // One frame for the tap, one for the press, one of 0.05 s, 300 quiet ones and one for the
        // release make 304; loading the scene adds none. The size limit at the end is 260 bytes,
        // less than one byte a frame, so the quiet frames must be stored as runs.
        Assert.Equal(304, frames.Count);
        Assert.True(frames[0] is { Pressed: true, Held: true, Position: { X: 10, Y: 20 } }, frames[0].ToString());
        // Pressed is true again because the tap lasted one frame only, which makes this a new
        // press.
        Assert.True(frames[1] is { Pressed: true, Held: true, Position: { X: 100, Y: 200 } }, frames[1].ToString());
        var typed = frames[2];
        // The press carries over from the frame before, so Held stays true while Pressed is false.
        Assert.Equal((0.05f, false, true, new Vector2(101.5f, 203), new Vector2(0.5f, -1), "Зина 小姐"), (typed.Delta, typed.Pressed, typed.Held, typed.Position, typed.Axes, typed.Typed));
        // Sorted first, so the test does not depend on the order in which the keys are read back.
        Assert.Equal([Key.Back, Key.Enter], typed.Keys!.Order());
        // The axes and the hold last until they are changed, while keys and typed text belong to a
        // single frame and must not be repeated in the quiet ones.
        Assert.All(frames.Skip(3).Take(300), f => Assert.True(f is { Pressed: false, Held: true, Keys: null, Typed: null, Delta: GameHost.FixedStep } && f.Axes == new Vector2(0.5f, -1)));
        Assert.False(frames[^1].Held);
        // A quiet frame costs next to nothing.
        Assert.True(file.ToArray().Length < 200 + 60, $"{file.ToArray().Length} bytes");
    }
}
