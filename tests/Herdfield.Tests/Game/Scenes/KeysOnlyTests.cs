using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using Herdfield.Platform;
using Herdfield.Tests.Game.Menu;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>A player without a mouse, through the real scenes: the focus ring on every panel, the keys for the rest.</summary>
public sealed class KeysOnlyTests
{
    private static TestHost Launch(string scene)
    {
        var t = new TestHost(GameContent.Register);
        MenuFixture.ReturningPlayer(t, gold: 5000);
        t.Host.Start(scene);
        t.Step(2);
        return t;
    }

    private static void Press(TestHost t, params Key[] keys)
    {
        foreach (var key in keys)
        {
            t.Input.PressKey(key);
            t.Step();
        }
    }

    private static string? On(TestHost t) => t.Engine.Focus.FocusedObject?.Name;

    /// <summary>Until the named panel is up, and one frame more: the ring finds what came up at the start of the next frame.</summary>
    private static void Await(TestHost t, string name, double seconds)
    {
        t.StepUntil(() => t.Scene.Find(name) is { IsRemovalRequested: false }, seconds, $"\"{name}\"");
        t.Step();
    }

    [Fact]
    public void A_whole_match_and_a_menu_visit_with_keys_only()
    {
        using var t = Launch(MenuNames.Scene);
        Assert.Equal(MenuNames.b_play, On(t));
        Press(t, Key.Enter);
        t.StepUntil(() => t.Scene.Name == GameNames.Scene, 2, "the match");
        t.Step();

        // Under way there is nothing to reach: Enter is the first tap, and the arrows' axes steer.
        var hero = t.Scene.Find(GameNames.Hero)!;
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        Assert.Null(On(t));
        Press(t, Key.Space);
        Assert.True(hero.Get<Controll>()!.StartedGame);
        var heading = hero.Transform.Heading;
        t.Input.HoldAxes(1, 0);
        t.Run(0.5);
        t.Input.HoldAxes(0, 0);
        Assert.NotEqual(heading, hero.Transform.Heading);

        // Esc pauses with the ring on RESUME; Down and Up move between the two; Enter resumes.
        Press(t, Key.Back);
        t.Step();
        Assert.Equal(GameNames.b_resume, On(t));
        Press(t, Key.Down);
        Assert.Equal(GameNames.b_leave, On(t));
        Press(t, Key.Up, Key.Enter);
        Assert.Equal(1f, t.Engine.Time.Scale);
        Assert.Null(On(t));

        // Half time waits for its tap, which Enter is.
        director.gameTimer = director.halfTime + 0.2f;
        Await(t, GameNames.tapToContinue, 2);
        Press(t, Key.Enter);
        Assert.Equal(1, director.stepGame);

        // The extra-time offer with the ring on WATCH AD: Down to "no, thanks", and the end panel's ring is on MENU.
        director.gameTimer = 0.05f;
        Await(t, GameNames.ExtraTime, 1);
        Assert.Equal(GameNames.b_getit, On(t));
        Press(t, Key.Down);
        Assert.Equal(GameNames.b_nothx, On(t));
        Press(t, Key.Enter);
        Await(t, GameNames.EndLevel, 1);
        Assert.Equal(GameNames.b_toMainMenu, On(t));
        Press(t, Key.Enter);
        t.StepUntil(() => t.Scene.Name == MenuNames.Scene, 2, "the menu");
        t.Step();

        // Back in the menu the day's weekly tile waits with the ring on it; Enter collects it (the first day's is a
        // skin), the won skin's card is one see-through button that Enter closes, and the main panel comes back
        // with the ring on PLAY.
        Assert.Equal(MainMenu.WeeklyPanelX, t.Scene.MainCamera!.Transform.Position.X);
        Assert.Equal(MenuNames.b_day(1), On(t));
        Press(t, Key.Enter);
        t.StepUntil(() => On(t) == MenuNames.b_reveal, MainMenu.ClickDelay + 0.2, "the ring on the won skin's card");
        Assert.False(t.Engine.Focus.Shown);
        Press(t, Key.Enter);
        Assert.Equal(MainMenu.Parked, t.Scene.Find(MenuNames.skinReveal)!.Transform.LocalPosition);
        // The card's colliders leave with the next physics step, so the panel under it is reachable a frame later.
        t.Step(2);
        Assert.Equal(MainMenu.MainPanelX, t.Scene.MainCamera!.Transform.Position.X);

        // Down to the upgrades tab and in, up to a skill and buy it, back out with Esc.
        Assert.Equal(MenuNames.b_play, On(t));
        var gold = t.Engine.Prefs.GetInt(ProfileKeys.Gold);
        Press(t, Key.Down);
        Assert.Equal(MenuNames.b_upgrademode, On(t));
        Press(t, Key.Enter);
        t.Run(MainMenu.ClickDelay + 0.05);
        Assert.Equal(MainMenu.UpgradePanelX, t.Scene.MainCamera!.Transform.Position.X);
        Assert.Equal(MenuNames.b_upgrademode, On(t));
        Press(t, Key.Up);
        Assert.StartsWith("b_", On(t));
        Press(t, Key.Enter);
        t.Run(MainMenu.ClickDelay + 0.05);
        Assert.True(t.Engine.Prefs.GetInt(ProfileKeys.Gold) < gold, "no skill was bought");
        Press(t, Key.Back);
        Assert.Equal(MainMenu.MainPanelX, t.Scene.MainCamera!.Transform.Position.X);
        t.Step();
        Assert.Equal(MenuNames.b_play, On(t));

        // The name: up to its field, Enter edits (the arrows are the caret's then), Enter leaves.
        Press(t, Key.Up, Key.Up);
        Assert.Equal(MenuNames.InputField, On(t));
        var field = t.Scene.Find(MenuNames.InputField)!.Get<TextInputField>()!;
        Press(t, Key.Enter);
        Assert.True(field.Focused);
        Press(t, Key.Home, Key.Up, Key.Tab);
        t.Input.Type("Jo ");
        t.Step();
        Assert.Equal(MenuNames.InputField, On(t));
        Press(t, Key.Enter);
        Assert.False(field.Focused);
        t.Step();
        Assert.Equal("Jo Ann", t.Engine.Prefs.GetString(ProfileKeys.Nickname));

        // Esc on the main panel quits, as the phone's back key does.
        Press(t, Key.Back);
        Assert.True(t.Engine.App.QuitRequested);
        Assert.Empty(t.Engine.Errors);
    }
}
