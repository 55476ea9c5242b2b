/*
 * Exercises the desktop command line from the raw arguments to the exit code and what is left on
 * disk. Some tests call CommandLine.Parse alone and look at the options or the message; others go
 * through Launch, which also runs the game when parsing succeeds. The refusal tests build a small
 * folder, snapshot it with Tree, launch, and compare the snapshots, so the snapshot must come
 * after all the setup and before the launch. Parse returns null options both for help and for
 * errors, and only the code tells them apart: 0 or 2.
 */
using System.Text.Json;
using Herdfield.Desktop;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, values of the wrong kind or sign, a stray word, and two
    /// options that are valid alone but refused together.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("--seconds", "-3")]
    [InlineData("--seconds", "soon")]
    [InlineData("--autoplay", "--fuzz")]
    [InlineData("stray")]
    public void Unknown_or_malformed_options_print_the_usage_line_and_exit_with_2(params string[] args)
    {
        var err = new StringWriter();
        // Standard output goes to a writer nobody reads, so the usage line counts only if it
        // reaches the error writer.
        var (options, code) = CommandLine.Parse(args, new StringWriter(), err);
        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Contains(CommandLine.Usage, err.ToString());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();
        var (options, code) = CommandLine.Parse(["--help"], output, new StringWriter());
        Assert.Null(options);
        // Help also leaves the options null, as an error does, but it ends with 0 and writes to
        // standard output.
        Assert.Equal(0, code);
        foreach (var o in new[] { "--profile", "--seed", "--scene", "--autoplay", "--fuzz", "--headless", "--seconds", "--screenshot", "--msaa", "--report" })
            Assert.Contains(o, output.ToString());
    }

    // The launch starts loading the window's graphics driver before it parses: its guess must match the parse.
    [Theory]
    [InlineData(true)]
    [InlineData(true, "--autoplay", "--seconds", "3", "--msaa")]
    [InlineData(true, "--profile", "p", "--scene", "game")]
    [InlineData(false, "--headless")]
    [InlineData(false, "--seconds", "1", "--headless", "--scene", "menu")]
    [InlineData(false, "--help")]
    [InlineData(false, "-h")]
    [InlineData(false, "-?")]
    [InlineData(false, "--version")]
    public void The_early_guess_of_a_window_agrees_with_the_parsed_options(bool window, params string[] args)
    {
        Assert.Equal(window, CommandLine.MayOpenWindow(args));
        var (options, _) = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        // Null options fail this pattern, so the help and version rows expect false without
        // needing a headless flag.
        Assert.Equal(window, options is { Headless: false });
    }

    /// <summary>Parses and runs as the program does; returns the exit code and what went to standard error.</summary>
    private static (int Code, string Error) Launch(string[] args)
    {
        var err = new StringWriter();
        var (options, code) = CommandLine.Parse(args, TextWriter.Null, err);
        // The parse code stands only when there are no options to run; otherwise the run's own
        // code replaces it, so a 1 comes from the launcher and not from the parser.
        if (options != null) code = Launcher.Run(options, err);
        return (code, err.ToString());
    }

    /// <summary>Every entry under the folder with what it holds (a regular file's text, else its kind).</summary>
    private static string[] Tree(string folder) =>
        [.. Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(e => e + ":" + (RegularFile.KindOf(e) == FileKind.Regular ? File.ReadAllText(e) : RegularFile.KindOf(e).ToString())).Order()];

    // {dir} is a fresh folder holding "file.txt" and "old/profile.json" (a broken profile).
    [Theory]
    [InlineData("--profile|", 2, "herdfield: --profile: an empty path")]
    [InlineData("--report|", 2, "herdfield: --report: an empty path")]
    [InlineData("--screenshot||--window", 2, "herdfield: --screenshot: an empty path")]
    [InlineData("--screenshot| ", 2, "herdfield: --screenshot: an empty path")]
    [InlineData("--profile|{dir}/file.txt", 2, "herdfield: --profile: \"{dir}/file.txt\" is a file, not a folder")]
    [InlineData("--profile|{dir}/file.txt/inner", 2, "herdfield: --profile: \"{dir}/file.txt\" is a file")]
    [InlineData("--report|{dir}", 2, "herdfield: --report: \"{dir}\" is a folder, not a file")]
    [InlineData("--report|{dir}/file.txt/r.json", 2, "herdfield: --report: \"{dir}/file.txt\" is a file")]
    [InlineData("--screenshot|{dir}/old|--window", 2, "herdfield: --screenshot: \"{dir}/old\" is a folder, not a file")]
    [InlineData("--report|{dir}/old/profile.json", 2, "herdfield: --report: \"{dir}/old/profile.json\" is the game's own profile.json; it would be written over")]
    [InlineData("--profile|{dir}/old|--record|{dir}/old/herdfield.log", 2, "herdfield: --record: \"{dir}/old/herdfield.log\" is the game's own herdfield.log")]
    [InlineData("--scene|nowhere|--report|{dir}/new/r.json", 2, "herdfield: unknown scene \"nowhere\"; the scenes are start, menu, game, adtest")]
    [InlineData("--profile|{dir}/old|--report|/dev/full|--seconds|0.5", 1, "herdfield: the report could not be written: /dev/full")]
    public void A_bad_path_or_scene_is_refused_before_anything_is_written(string args, int code, string firstLine)
    {
        var dir = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(dir, "file.txt"), "mine");
        Directory.CreateDirectory(Path.Combine(dir, "old"));
        // The JSON is cut short on purpose: a run that got as far as loading this profile would
        // move it aside, and the tree comparison would show it.
        File.WriteAllText(Path.Combine(dir, "old", "profile.json"), "{\"gold\": 1");
        var before = Tree(dir);
        // Headless unless the row asks for the window; a time limit, so a run that is wrongly let through still ends.
        var argv = args.Replace("{dir}", dir).Split('|').Where(a => a != "--window").ToList();
        // These three checks search the row's raw text, so an option the row gives itself is not
        // added twice. The default profile folder is "old", which is what makes a report to
        // old/profile.json collide with the game's own file.
        if (!args.Contains("--window")) argv.Add("--headless");
        if (!args.Contains("--profile")) argv.AddRange(["--profile", Path.Combine(dir, "old")]);
        if (!args.Contains("--seconds")) argv.AddRange(["--seconds", "1"]);

        var (exit, error) = Launch([.. argv]);

        Assert.Equal(code, exit);
        // The message must be the very first thing on standard error, ahead of the usage line.
        Assert.StartsWith(firstLine.Replace("{dir}", dir), error);
        // The /dev/full row is a valid command line whose report fails only on writing. It exits
        // with 1 after a real run, so neither the usage line nor an untouched folder is expected
        // there.
        if (code == 2)
        {
            Assert.Contains(CommandLine.Usage, error);
            Assert.Equal(before, Tree(dir)); // the broken profile is not even moved aside
        }
    }

    /// <summary>Every option that takes one value, with a value that would do on its own.</summary>
    private static readonly (string Option, string Value)[] oneValue =
    [
        ("--profile", "{dir}/p"), ("--seed", "1"), ("--scene", "menu"), ("--seconds", "1"), ("--screenshot", "{dir}/s.png"),
        ("--report", "{dir}/r.json"), ("--record", "{dir}/r.hfrec"), ("--replay", "{dir}/r.hfrec"),
    ];

    /// <summary>
    /// Options without a value; each is doubled below to check that repeating it is refused.
    /// </summary>
    private static readonly string[] flags = ["--autoplay", "--fuzz", "--headless", "--msaa"];

    /// <summary>Malformed command lines, by kind, each with a few words of what is said about it.</summary>
    public static TheoryData<string, string> Malformed()
    {
        // Arguments are joined with a bar and split again by the test, so a trailing bar gives an
        // empty last argument: "--seed|" becomes "--seed" and "".
        var rows = new TheoryData<string, string>();
        // Both values are the same, so a repeat is refused even when it would change nothing.
        foreach (var (o, v) in oneValue) rows.Add($"{o}|{v}|{o}|{v}", $"{o} is given more than once");
        foreach (var f in flags) rows.Add($"{f}|{f}", $"{f} is given more than once");
        // An empty value is reported as an empty path for the options that take a path; for the
        // other three only the option's bare name is looked for, such as "seed".
        foreach (var (o, _) in oneValue) rows.Add($"{o}|", o is "--seed" or "--seconds" or "--scene" ? o.TrimStart('-') : "an empty path");
        foreach (var (o, _) in oneValue) rows.Add(o, $"Required argument missing for option: '{o}'");
        // Fractions, hexadecimal, exponents, a doubled sign and digits outside ASCII are all
        // refused.
        foreach (var seed in new[] { "1.5", "0x10", "1e3", "+-1", "١٢" }) rows.Add($"--seed|{seed}", "--seed takes a whole number");
        // 1e999 is too large for a double and infinity is no usable time limit; zero is refused
        // with either sign, and so is a decimal comma.
        foreach (var seconds in new[] { "inf", "-0", "1,5", "1e999", "0" }) rows.Add($"--seconds|{seconds}", "--seconds takes a positive number");
        foreach (var tap in new[] { "", "x@", "@1", "x@-1", "x@NaN", "x@1e999", "x@@" }) rows.Add($"--tap|{tap}", "--tap takes NAME@SECONDS");
        // The broken tap must be named even though the line also asks for a pilot, and in the next
        // row even though a good tap follows it.
        rows.Add("--tap|b_play|--autoplay", "--tap takes NAME@SECONDS");
        rows.Add("--fuzz|--tap|@|--tap|b@1", "--tap takes NAME@SECONDS");
        rows.Add("--shot-when|=|--headless", "--shot-when takes NAME=FILE");
        // An argument starting with @ must not be opened as a file of further options. args.txt
        // holds valid options, so expanding it would let the line through, while reading /dev/zero
        // or the pipe might never end.
        foreach (var file in new[] { "@{dir}/args.txt", "@/dev/zero", "@{dir}/fifo", "@" }) rows.Add(file, "Unrecognized command or argument");
        rows.Add("--replay|{dir}/r.hfrec|--fuzz", "--fuzz cannot be used with it");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Every_malformed_form_is_refused_with_exit_code_2_and_the_usage_line_and_never_throws(string args, string says)
    {
        var dir = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(dir, "args.txt"), "--seed 5 --headless");
        OddFiles.Fifo(Path.Combine(dir, "fifo"));
        // Tree reads only regular files and notes the kind of the rest, so the pipe made above
        // does not block the snapshot.
        var before = Tree(dir);
        // The row is passed as it stands, with no headless flag, profile or time limit added, so
        // the refusal has to come before any run starts.
        var argv = args.Replace("{dir}", dir).Split('|');

        var (exit, error) = OddFiles.Ends(() => Launch(argv), args);

        Assert.Equal(2, exit);
        Assert.Contains(says, error);
        Assert.Contains(CommandLine.Usage, error);
        Assert.Equal(before, Tree(dir));
    }

    [Fact]
    public void An_argument_starting_with_an_at_sign_is_taken_as_it_stands()
    {
        var dir = TestHost.NewFolder();
        var report = Path.Combine(dir, "@report.json");
        // The at sign leads the last part of each path. The run must succeed and create the report
        // and the profile folder under exactly those names.
        var (exit, _) = Launch(["--headless", "--seconds", "0.1", "--profile", Path.Combine(dir, "@p"), "--report", report]);
        Assert.Equal(0, exit);
        Assert.True(File.Exists(report));
        Assert.True(Directory.Exists(Path.Combine(dir, "@p")));
    }

    // {dir} holds "old/profile.json" (a broken profile, the profile folder), "file.txt" and "run.hfrec". A row makes
    // its links first ("ln:NAME=TARGET" hard, "sym:NAME=TARGET" symbolic), then gives its options.
    [Theory]
    [InlineData("ln:hard.json=old/profile.json|--report|{dir}/hard.json", "--report: \"{dir}/hard.json\" is the game's own profile.json")]
    [InlineData("sym:sym.json=old/profile.json|--record|{dir}/sym.json", "--record: \"{dir}/sym.json\" is the game's own profile.json")]
    [InlineData("sym:alias=old|--report|{dir}/alias/profile.json", "is the game's own profile.json")]
    [InlineData("sym:alias=old|--report|{dir}/alias/analytics.jsonl", "is the game's own analytics.jsonl")]
    [InlineData("sym:alias=old|--record|{dir}/alias/pravex-sdk.json", "is the game's own pravex-sdk.json")]
    [InlineData("--report|{dir}/new/../old/./herdfield.log", "is the game's own herdfield.log")]
    [InlineData("sym:alias=old|--report|{dir}/alias/history.json", "is the game's own history.json")]
    [InlineData("--record|{dir}/old/replays/match-3.hfrec", "--record: \"{dir}/old/replays/match-3.hfrec\" is in the game's own replays folder")]
    [InlineData("sym:alias=old|--report|{dir}/alias/replays/report.json", "is in the game's own replays folder")]
    [InlineData("--record|{dir}/x|--report|{dir}/x", "--record: \"{dir}/x\" is the file --report already writes")]
    [InlineData("sym:linked=new|--record|{dir}/linked/r.hfrec|--report|{dir}/new/r.hfrec", "--record: \"{dir}/linked/r.hfrec\" is the file --report already writes")]
    [InlineData("ln:copy.txt=file.txt|--record|{dir}/file.txt|--report|{dir}/copy.txt", "is the file --report already writes")]
    [InlineData("--replay|{dir}/run.hfrec|--report|{dir}/./run.hfrec", "is the recording --replay plays")]
    [InlineData("--screenshot|{dir}/a.png|--shot-when|EndLevel={dir}/a.png|--window", "--shot-when: \"{dir}/a.png\" is the file --screenshot already writes")]
    [InlineData("--shot-when|EndLevel={dir}/b.png|--shot-when|ExtraTime={dir}/old/../b.png|--window", "is the file --shot-when already writes")]
    [InlineData("sym:dangling=new/later.txt|--report|{dir}/dangling|--record|{dir}/new/later.txt", "is the file --report already writes")]
    public void An_output_that_is_a_file_the_run_keeps_reads_or_writes_already_is_refused_under_any_name(string args, string says)
    {
        var dir = TestHost.NewFolder();
        Directory.CreateDirectory(Path.Combine(dir, "old"));
        Directory.CreateDirectory(Path.Combine(dir, "new"));
        File.WriteAllText(Path.Combine(dir, "old", "profile.json"), "{\"gold\": 1");
        File.WriteAllText(Path.Combine(dir, "file.txt"), "mine");
        File.WriteAllText(Path.Combine(dir, "run.hfrec"), "a recording");
        // The link entries are made and taken out here, leaving only options. This comes before
        // the snapshot, so the links themselves do not count as a change.
        var parts = OddFiles.Links(dir, args.Split('|')).Select(a => a.Replace("{dir}", dir)).ToList();
        var before = Tree(dir);
        // "--window" is a marker of these rows and no option of the program: Remove takes it out
        // and reports whether it was there, and only rows without it run headless.
        if (!parts.Remove("--window")) parts.Add("--headless");
        parts.AddRange(["--profile", Path.Combine(dir, "old")]);
        // Contains compares whole list entries here, so only an actual --replay argument leaves
        // out the time limit.
        if (!parts.Contains("--replay")) parts.AddRange(["--seconds", "1"]);

        var (exit, error) = Launch([.. parts]);

        Assert.Equal(2, exit);
        Assert.Contains(says.Replace("{dir}", dir), error);
        Assert.Equal(before, Tree(dir)); // nothing written, not even the broken profile moved aside
    }

    [Fact]
    public void A_headless_run_writes_its_report()
    {
        var folder = TestHost.NewFolder();
        var report = Path.Combine(folder, "report.json");
        var (options, _) = CommandLine.Parse(["--headless", "--seconds", "1", "--seed", "5", "--profile", folder, "--report", report], new StringWriter(), new StringWriter());
        // A finished run returns 0. The report is read only afterwards, when it has been written.
        Assert.Equal(0, Launcher.Run(options!, new StringWriter()));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        // No scene was asked for, so the first one entered must be "start".
        Assert.Equal("start", root.GetProperty("scenes")[0].GetString());
        foreach (var key in new[] { "analytics", "matches", "errors" }) Assert.Equal(JsonValueKind.Array, root.GetProperty(key).ValueKind);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("profile").ValueKind);
        // The report's "log" is a number, not a list of lines, unlike the arrays checked above.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("log").ValueKind);
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
    }

    /// <summary>
    /// Some rows look nearly right: 99999999999 is a whole number but does not fit an int, NaN is a
    /// number but not a positive one, and a bare 3 is not accepted as the name of a key.
    /// </summary>
    [Theory]
    [InlineData("--seed x", "--seed takes a whole number")]
    [InlineData("--seed 99999999999", "--seed takes a whole number")]
    [InlineData("--seconds abc", "--seconds takes a positive number of seconds")]
    [InlineData("--seconds 0", "--seconds takes a positive number of seconds")]
    [InlineData("--seconds NaN", "--seconds takes a positive number of seconds")]
    [InlineData("--autoplay --fuzz", "cannot be used together")]
    [InlineData("--tap b_play", "--tap takes NAME@SECONDS")]
    [InlineData("--tap b_play@soon", "--tap takes NAME@SECONDS")]
    [InlineData("--tap b_play@1 --autoplay", "--tap plays instead of a pilot")]
    [InlineData("--press shift@1", "--press takes KEY@SECONDS with a key of the game")]
    [InlineData("--press 3@1", "--press takes KEY@SECONDS with a key of the game")]
    [InlineData("--press back", "--press takes KEY@SECONDS with a key of the game")]
    [InlineData("--press back@1 --fuzz", "--press plays instead of a pilot")]
    [InlineData("--shot-when EndLevel", "--shot-when takes NAME=FILE")]
    [InlineData("--shot-when =a.png", "--shot-when takes NAME=FILE")]
    public void Malformed_values_are_named_in_plain_words(string args, string message)
    {
        var error = new StringWriter();
        var (options, code) = CommandLine.Parse(args.Split(' '), TextWriter.Null, error);
        Assert.Null(options);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(message, error.ToString());
        // A conversion failure must not show the user a .NET type name in place of the plain
        // message.
        Assert.DoesNotContain("System.Nullable", error.ToString());
    }

    [Fact]
    public void Good_arguments_are_read_as_given()
    {
        var (options, code) = CommandLine.Parse(["--seed", "-7", "--seconds", "2.5", "--headless", "--screenshot", "a.png", "--scene", "game", "--msaa"], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.True(options.Multisampling);
        // A second parse without the flag shows that multisampling is off unless asked for.
        Assert.False(CommandLine.Parse(["--headless"], TextWriter.Null, TextWriter.Null).Options!.Multisampling);
        // "-7" starts with a dash but is read as the seed's value, not as another option.
        Assert.Equal(-7, options.Seed);
        Assert.Equal(2.5, options.Seconds);
        Assert.True(options.Headless);
        Assert.Equal("a.png", options.Screenshot);
        Assert.Equal("game", options.Scene);
    }

    [Fact]
    public void Taps_and_screenshots_on_cue_are_read_in_order()
    {
        // The cue's name ends at the first equals sign, so "ExtraTime=x=1.png" gives the name
        // ExtraTime and the file x=1.png.
        var (options, _) = CommandLine.Parse(["--tap", "b_info@1", "--tap", "b_policy@2.5", "--shot-when", "EndLevel=end.png", "--shot-when", "ExtraTime=x=1.png"], TextWriter.Null, TextWriter.Null);
        Assert.Equal([new("b_info", 1), new("b_policy", 2.5)], options!.Taps);
        var keys = CommandLine.Parse(["--press", "BACK@3", "--tap", "b_info@1", "--press", "home@2", "--press", "Escape@4", "--press", "F12@5"], TextWriter.Null, TextWriter.Null).Options!;
        // Presses and taps share one list in the order given, not sorted by time: 3 comes before
        // 2. Key names ignore case and are stored in one spelling, so BACK becomes Back, and
        // Escape is another name for the same key.
        Assert.Equal([new("b_info", 1), new("Back", 3, Key.Back), new("Home", 2, Key.Home), new("Back", 4, Key.Back), new("F12", 5, Key.F12)], keys.Taps);
        Assert.Contains("--press Back@3", keys.Describe());
        Assert.Equal([("EndLevel", "end.png"), ("ExtraTime", "x=1.png")], options.ShotsWhen);
        // Taps reach the host as a pilot of their own, which is why they cannot be combined with
        // --autoplay or --fuzz.
        Assert.IsType<Herdfield.Game.Pilots.TapScript>(Launcher.HostOptionsFor(options).Pilot);
    }
}
