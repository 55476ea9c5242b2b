/*
 * Starts the menu on profile folders that hold a damaged file, a good file or no usable folder,
 * and checks the log, the files on disk and the notice plate. Each test prepares its folder first
 * and then calls OpenMenu, which loads the game's own menu scene rather than the bare one of
 * MenuFixture. The damaged case is played twice, once in a TestHost and once as a separate game
 * process, with a new folder for each.
 */
using System.Text;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Menu;

/// <summary>
/// A profile file that cannot be read, or a folder that cannot be written: the game starts every time, keeps
/// the bad file aside untouched, says so in one log line, and the menu tells the player in a short notice.
/// </summary>
public class ProfileCorruptionTests
{
    /// <summary>
    /// Serves whole as the good profile and cut in half as the truncated one. The half has no
    /// closing brace, so it is not valid JSON.
    /// </summary>
    private const string Saved = "{\n  \"firstStart\": 1,\n  \"gold\": 12345,\n  \"Nickname\": \"Зина\",\n  \"skill1\": 4\n}\n";

    /// <summary>
    /// Each name needs its own arm in Damaged; a name without one fails its case with an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> BadFiles => ["truncated", "random bytes", "a list", "a text for gold", "an object for gold", "huge"];

    /// <summary>
    /// The two gold cases and the huge one are well-formed JSON: only the type of the value, or the
    /// size, is wrong. In the huge case the padding alone is Prefs.MaxFileBytes long, so the text
    /// around it takes the file over that size.
    /// </summary>
    private static byte[] Damaged(string how) => how switch
    {
        "truncated" => Encoding.UTF8.GetBytes(Saved[..(Saved.Length / 2)]),
        "random bytes" => RandomBytes(3000),
        "a list" => "[1, 2, 3]"u8.ToArray(),
        "a text for gold" => "{\"firstStart\": 1, \"gold\": \"12345\"}"u8.ToArray(),
        "an object for gold" => "{\"firstStart\": 1, \"gold\": {\"value\": 12345}}"u8.ToArray(),
        "huge" => Encoding.UTF8.GetBytes("{\"gold\": 1, \"pad\": \"" + new string('x', Prefs.MaxFileBytes) + "\"}"),
        _ => throw new ArgumentException(how),
    };

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(16).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_profile_is_kept_aside_named_in_one_line_and_the_menu_says_progress_was_reset(string how)
    {
        var folder = TestHost.NewFolder();
        var bad = Damaged(how);
        File.WriteAllBytes(Path.Combine(folder, Prefs.FileName), bad);

        using var t = OpenMenu(folder);

        Assert.Empty(t.Engine.Errors);
        // Assert.Single also fails on a second line that starts with "profile", which holds the
        // report to one line.
        var line = Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("profile"));
        Assert.Contains("could not be read", line);
        var aside = Assert.Single(Directory.GetFiles(folder, Prefs.FileName + ".corrupt-*"));
        Assert.Contains(aside, line);
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // A fresh start, saved beside the file kept aside.
        Assert.Equal(ProfileKeys.Newcomer.Gold, t.Engine.Prefs.GetInt(ProfileKeys.Gold));
        // The damaged inputs that hold this key have a space after the colon, so this spelling can
        // only come from a newly written file.
        Assert.Contains("\"firstStart\":1", File.ReadAllText(Path.Combine(folder, Prefs.FileName)));
        AssertNotice(t, ProfileNotice.ResetText);

        // The real launch, through the splash into the menu, starts on it as well.
        var again = TestHost.NewFolder();
        // A new folder is needed because the first one already holds a fresh profile.
        File.WriteAllBytes(Path.Combine(again, Prefs.FileName), bad);
        var report = Path.Combine(again, "report.json");
        // The run must last long enough to get past the splash, as the report is expected to list
        // both scenes in order.
        var (code, _, _) = GameProcess.Run(30, "--headless", "--seconds", "6", "--seed", "1", "--profile", again, "--report", report);
        Assert.Equal(0, code);
        var run = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(0, run.GetProperty("errors").GetArrayLength());
        Assert.Equal([StartNames.Scene, MenuNames.Scene], run.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(Directory.GetFiles(again, Prefs.FileName + ".corrupt-*"))));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_starts_the_game_in_memory_and_the_menu_says_progress_is_not_saved()
    {
        // A path that is already a file cannot become a folder, so this fails without changing any
        // access rights.
        var blocker = Path.Combine(TestHost.NewFolder(), "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var t = OpenMenu(blocker);

        Assert.Empty(t.Engine.Errors);
        Assert.StartsWith($"profile folder {blocker} cannot be written", Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("profile")));
        Assert.Equal(ProfileKeys.Newcomer.Gold, t.Engine.Prefs.GetInt(ProfileKeys.Gold));
        AssertNotice(t, ProfileNotice.UnsavedText);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_good_profile_shows_no_notice()
    {
        var folder = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), Saved);

        using var t = OpenMenu(folder);

        Assert.DoesNotContain(t.Engine.Log.Lines, l => l.StartsWith("profile"));
        Assert.Equal(12345, t.Engine.Prefs.GetInt(ProfileKeys.Gold));
        // The plate exists without a notice too; a Y of 999 is how these tests recognise that it
        // is parked out of sight.
        Assert.Equal(999f, t.Scene.Find(MenuNames.profileNotice)!.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The folder must be ready before this call. The caller owns the returned host and disposes
    /// it.
    /// </summary>
    private static TestHost OpenMenu(string folder)
    {
        var t = new TestHost(GameContent.Register, folder: folder);
        t.Host.Start(MenuNames.Scene);
        t.Step(2);
        return t;
    }

    /// <summary>The notice plate is in its place on the main panel and its label reads <paramref name="text"/>.</summary>
    private static void AssertNotice(TestHost t, string text)
    {
        var plate = t.Scene.Find(MenuNames.profileNotice)!;
        Assert.NotEqual(999f, plate.Transform.LocalPosition.Y);
        Assert.Equal(text, plate.FindChild(MenuNames.t_profileNotice)!.Get<TextComponent>()!.Text);
        // Having left the parking spot is not enough: the plate's centre must also project inside
        // the screen. Its edges are not checked.
        var at = t.ScreenPointOf(plate.Transform.Position);
        Assert.InRange(at.X, 0, t.Engine.Screen.Width);
        Assert.InRange(at.Y, 0, t.Engine.Screen.Height);
    }
}
