/*
 * Checks scripted input against the real menu scene: taps named by object, key presses, and the
 * text form that key presses are parsed from. The scene tests run the host to just before or just
 * after a scripted moment, then read the camera position, the analytics events or the quit request
 * to see which steps have taken effect.
 */
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Pilots;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Pilots;

public class TapScriptTests
{
    [Fact]
    public void Each_tap_lands_on_its_object_at_its_moment_and_one_not_on_screen_waits_for_it()
    {
        // The policy button lies on the info panel, off the screen until the info button has moved the camera there.
        using var host = new TestHost(GameContent.Register, seed: 3, scene: MenuNames.Scene,
            pilot: new TapScript([new(MenuNames.b_info, 1.0), new(MenuNames.b_policy, 1.0)]));
        host.Start();
        // Fetched once and read again after each run, so the checks rely on this collection
        // growing in place.
        var taps = host.Engine.Analytics.Events;
        // Stops 0.05 s short of the first tap's moment.
        host.Run(0.95);
        Assert.DoesNotContain(taps, e => e.StartsWith(MainMenu.AnalyticsPrefix));

        // Now at 1.05 s plus the click delay: the info tap has taken effect. The policy tap was
        // due at 1.0 too, but its button was off screen then, so a single menu event is expected.
        host.Run(0.1 + MainMenu.ClickDelay);
        Assert.Equal(MainMenu.AnalyticsPrefix + MenuNames.b_info, Assert.Single(taps, e => e.StartsWith(MainMenu.AnalyticsPrefix)));
        Assert.Equal(MainMenu.InfoPanelX, host.Engine.Scenes.Current!.MainCamera!.Transform.Position.X);
        host.Run(MainMenu.ClickDelay + 0.2);
        Assert.Contains(MainMenu.AnalyticsPrefix + MenuNames.b_policy, taps);
        Assert.Empty(host.Engine.Errors);
    }

    /// <summary>
    /// Enum.TryParse by itself accepts numbers and comma-separated names, so "3@1" and
    /// "Back,Home@1" hold the parser to one key name. Moment 0 is allowed, a negative one is not.
    /// </summary>
    public static TheoryData<string, Key?> KeySteps => new()
    {
        // what --press is given, the key it presses (none: refused)
        { "Enter@1", Key.Enter },
        { "space@1", Key.Space },
        { "Escape@1", Key.Back },
        { "ESC@1", Key.Back },
        { "back@1", Key.Back },
        { "Tab@1", Key.Tab },
        { "ShiftTab@1", Key.ShiftTab },
        { "Up@1", Key.Up },
        { "down@1", Key.Down },
        { "Left@1", Key.Left },
        { "Right@1", Key.Right },
        { "Home@1", Key.Home },
        { "F11@1", Key.F11 },
        { "f12@0", Key.F12 },
        { "Enter", null },
        { "Enter@-1", null },
        { "Enter@soon", null },
        { "Shift@1", null },
        { "F13@1", null },
        { "3@1", null },
        { "@1", null },
        { "Back,Home@1", null },
        { "Back Home@1", null },
    };

    [Theory]
    [MemberData(nameof(KeySteps))]
    public void A_key_is_named_in_any_case_and_Escape_is_the_back_key(string text, Key? key)
    {
        var step = TapScript.ParseKey(text);
        // A refused text gives a null step, so this one comparison covers both kinds of row.
        Assert.Equal(key, step?.Key);
        // The step takes the key's own name, not the typed one: "ESC@1" gives "Back".
        if (step is { } s) Assert.Equal(key.ToString(), s.Name);
    }

    /// <summary>Key presses take their turn with the taps, by their moments: here back from the info panel, then quit.</summary>
    [Fact]
    public void A_key_press_goes_down_at_its_moment_in_turn_with_the_taps()
    {
        // Listed out of order on purpose (2.0, 1.0, 3.0): played as listed, the first Back would
        // come before the info tap.
        using var host = new TestHost(GameContent.Register, seed: 3, scene: MenuNames.Scene,
            pilot: new TapScript([new(nameof(Key.Back), 2.0, Key.Back), new(MenuNames.b_info, 1.0), new(nameof(Key.Back), 3.0, Key.Back)]));
        host.Start();
        // Ends between the tap at 1.0 and the Back at 2.0, which holds only while the click delay
        // is under 0.9 s.
        host.Run(1.1 + MainMenu.ClickDelay);
        Assert.Equal(MainMenu.InfoPanelX, host.Engine.Scenes.Current!.MainCamera!.Transform.Position.X);
        host.Run(1.0);
        Assert.Equal(MainMenu.MainPanelX, host.Engine.Scenes.Current!.MainCamera!.Transform.Position.X);
        Assert.False(host.Engine.App.QuitRequested);
        host.Run(1.0);
        Assert.True(host.Engine.App.QuitRequested);
    }
}
