using System.CommandLine;
using System.CommandLine.Parsing;
using Herdfield.Game.Pilots;

namespace Herdfield.Desktop;

/// <summary>
/// The command line: options, help text, and a usage line with exit code 2 for anything malformed. Every
/// argument is taken as it stands: one starting with "@" is no file of arguments. An option is given once;
/// only <c>--tap</c>, <c>--press</c> and <c>--shot-when</c> may be given again.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        "usage: herdfield [--profile DIR] [--seed N] [--scene start|menu|game|adtest] [--autoplay | --fuzz] [--headless] [--seconds S] [--screenshot FILE] [--shot-when NAME=FILE]... [--tap NAME@S]... [--press KEY@S]... [--report FILE] [--record FILE | --replay FILE]";

    public const int UsageError = 2;

    private static readonly Option<string> profile = new("--profile") { Description = "Profile folder (default: $XDG_DATA_HOME/herdfield or ~/.local/share/herdfield)", HelpName = "DIR" };
    private static readonly Option<int?> seed = new("--seed")
    {
        Description = "Seed for chance, so a run repeats exactly",
        HelpName = "N",
        CustomParser = r => int.TryParse(Only(r), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n : Fail<int?>(r, $"--seed takes a whole number, not \"{Only(r)}\""),
    };
    private static readonly Option<string> scene = new("--scene") { Description = "First scene: start, menu, game or adtest (the advertising SDK's test screen)", HelpName = "NAME", DefaultValueFactory = _ => "start" };
    private static readonly Option<bool> autoplay = new("--autoplay") { Description = "A pilot plays: it presses play, steers the hero and taps through the match, round after round" };
    private static readonly Option<bool> fuzz = new("--fuzz") { Description = "A seeded random-input pilot: taps anywhere, drags, keys, typing" };
    private static readonly Option<bool> headless = new("--headless") { Description = "No window and no audio device: the real frame loop at a fixed 1/60 s, as fast as it runs" };
    private static readonly Option<double?> seconds = new("--seconds")
    {
        Description = "Quit after S seconds of unscaled game time",
        HelpName = "S",
        CustomParser = r => double.TryParse(Only(r), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s)
            ? s : Fail<double?>(r, $"--seconds takes a positive number of seconds, not \"{Only(r)}\""),
    };

    /// <summary>The one value of an option; the parser refuses more than one before it asks.</summary>
    private static string Only(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";

    private static T? Fail<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default;
    }
    private static readonly Option<string> screenshot = new("--screenshot") { Description = "Save the last frame as PNG before quitting (window only)", HelpName = "FILE" };
    private static readonly Option<(string, string)[]> shotWhen = new("--shot-when")
    {
        Description = "Save a PNG to FILE once the scene object NAME has shown for half a second (window only; may be given again)",
        HelpName = "NAME=FILE",
        AllowMultipleArgumentsPerToken = false,
        CustomParser = r => r.Tokens.Select(t => t.Value.IndexOf('=') is var eq and > 0 && eq < t.Value.Length - 1
            ? (t.Value[..eq], t.Value[(eq + 1)..])
            : Fail<(string, string)>(r, $"--shot-when takes NAME=FILE, not \"{t.Value}\"")).ToArray(),
    };
    private static readonly Option<TapScript.Step[]> tap = new("--tap")
    {
        Description = "Tap the scene object NAME where it shows, once S seconds have passed (may be given again; not with --autoplay or --fuzz)",
        HelpName = "NAME@S",
        CustomParser = r => r.Tokens.Select(t => TapScript.Parse(t.Value) ?? Fail<TapScript.Step>(r, $"--tap takes NAME@SECONDS, not \"{t.Value}\"")).ToArray(),
    };
    private static readonly Option<TapScript.Step[]> press = new("--press")
    {
        Description = $"Press the key KEY ({TapScript.KeyNames}; in any case) once S seconds have passed, in turn with the taps (may be given again; not with --autoplay or --fuzz)",
        HelpName = "KEY@S",
        CustomParser = r => r.Tokens.Select(t => TapScript.ParseKey(t.Value) ?? Fail<TapScript.Step>(r, $"--press takes KEY@SECONDS with a key of the game, not \"{t.Value}\"")).ToArray(),
    };
    private static readonly Option<string> record = new("--record") { Description = "Keep the seed, the options and every frame's input in FILE, so the run can be played again exactly", HelpName = "FILE" };
    private static readonly Option<string> replay = new("--replay") { Description = "Play a recording back to the same state, headless or in the window (--profile names the folder it plays in, else a fresh one)", HelpName = "FILE" };
    private static readonly Option<bool> msaa = new("--msaa") { Description = "Smooth edges: the window asks for four-times multisampling (nearly free on a graphics card; on a software renderer it costs a third of a big crowd's frame)" };
    private static readonly Option<string> report = new("--report") { Description = "Write a JSON summary at quit: scenes, analytics, log, matches, profile, errors", HelpName = "FILE" };

    /// <summary>Every option, in the order the help lists them.</summary>
    private static readonly Option[] all = [profile, seed, scene, autoplay, fuzz, headless, seconds, screenshot, shotWhen, tap, press, msaa, report, record, replay];

    /// <summary>Arguments are what they say: no "@file" of further arguments.</summary>
    private static readonly ParserConfiguration parsing = new() { ResponseFileTokenReplacer = null };

    public static RootCommand Build()
    {
        var root = new RootCommand("Herdfield: steer your hero across the farm field, grow the biggest crowd of pets and outlast the bots and farmers.");
        foreach (var o in all) root.Options.Add(o);
        return root;
    }

    /// <summary>Parses the arguments: options, or an exit code when there is nothing to run (help, or an error already printed).</summary>
    public static (LaunchOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var root = Build();
        var result = root.Parse(args, parsing);
        var problems = Malformed(result);
        if (problems.Count > 0) return Refuse(problems, error);
        if (result.Action != null && IsHelpOrVersion(result))
        {
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, code);
        }
        var options = new LaunchOptions
        {
            Profile = result.GetValue(profile),
            Seed = result.GetValue(seed),
            Scene = result.GetValue(scene) ?? "start",
            Autoplay = result.GetValue(autoplay),
            Fuzz = result.GetValue(fuzz),
            Headless = result.GetValue(headless),
            Multisampling = result.GetValue(msaa),
            Seconds = result.GetValue(seconds),
            Screenshot = result.GetValue(screenshot),
            ShotsWhen = result.GetValue(shotWhen) ?? [],
            Taps = [.. result.GetValue(tap) ?? [], .. result.GetValue(press) ?? []],
            Report = result.GetValue(report),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
        };
        // Checked before anything is written, so a refused run leaves the disk as it was.
        problems = options.Problems();
        return problems.Count > 0 ? Refuse(problems, error) : (options, 0);
    }

    /// <summary>
    /// What is wrong with the words themselves: an option given twice, a value that is no value, options that
    /// do not go together. Values are only looked at once the parser found them well formed.
    /// </summary>
    private static List<string> Malformed(ParseResult result)
    {
        var problems = new List<string>();
        var twice = all.Where(o => o != tap && o != press && o != shotWhen && result.GetResult(o) is { IdentifierTokenCount: > 1 }).ToList();
        foreach (var o in twice) problems.Add($"{o.Name} is given more than once; give it once");
        foreach (var e in result.Errors)
            if (e.SymbolResult is not OptionResult { Option: var o } || !twice.Contains(o)) problems.Add(e.Message);
        if (problems.Count > 0) return problems;

        bool Given(Option o) => result.GetResult(o) is { Implicit: false };
        if (result.GetValue(autoplay) && result.GetValue(fuzz)) problems.Add("--autoplay and --fuzz cannot be used together");
        foreach (var scripted in new[] { tap, press })
            if ((result.GetValue(autoplay) || result.GetValue(fuzz)) && Given(scripted)) problems.Add($"{scripted.Name} plays instead of a pilot: not with --autoplay or --fuzz");
        // A replay brings its own seed, first scene, time limit and input.
        if (Given(replay))
            foreach (var o in new Option[] { record, seed, scene, autoplay, fuzz, seconds, tap, press })
                if (Given(o)) problems.Add($"--replay plays the recording's own run; {o.Name} cannot be used with it");
        return problems;
    }

    private static (LaunchOptions?, int) Refuse(List<string> problems, TextWriter error)
    {
        foreach (var p in problems) error.WriteLine("herdfield: " + p);
        error.WriteLine(Usage);
        return (null, UsageError);
    }

    private static bool IsHelpOrVersion(ParseResult result) =>
        result.Tokens.Any(t => IsHelpOrVersion(t.Value));

    private static bool IsHelpOrVersion(string word) => word is "--help" or "-h" or "-?" or "--version";

    /// <summary>
    /// Whether these arguments may open the window, looked at before they are parsed so that the window's slow parts
    /// can start at once: false for a headless run and for help. A wrong guess only costs that early start.
    /// </summary>
    public static bool MayOpenWindow(string[] args)
    {
        foreach (var word in args)
            if (word == headless.Name || IsHelpOrVersion(word)) return false;
        return true;
    }
}
