using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using Herdfield.Platform;
using Herdfield.Tests.Game.Menu;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>
/// The back key (Esc) and the home key through the real scenes, with the ad manager that owns them (every launch
/// has it from its first scene): each row of the table is a screen, a key, and what the player gets.
/// </summary>
public sealed class DesktopKeysTests
{
    private static TestHost Launch(string scene, Action<Prefs>? profile = null)
    {
        var t = new TestHost(GameContent.Register);
        MenuFixture.ReturningPlayer(t);
        profile?.Invoke(t.Engine.Prefs);
        t.Host.Start(scene);
        t.Step(2);
        return t;
    }

    private static void Press(TestHost t, Key key)
    {
        t.Input.PressKey(key);
        t.Step();
    }

    private static float CameraX(TestHost t) => t.Scene.MainCamera!.Transform.Position.X;

    public static TheoryData<float, Key, float?, bool> MenuRows => new()
    {
        // panel shown, key, panel afterwards (null: none, the game quits), quits
        { MainMenu.MainPanelX, Key.Back, null, true },
        { MainMenu.UpgradePanelX, Key.Back, MainMenu.MainPanelX, false },
        { MainMenu.SkinsPanelX, Key.Back, MainMenu.MainPanelX, false },
        { MainMenu.WeeklyPanelX, Key.Back, MainMenu.MainPanelX, false },
        { MainMenu.AchievementsPanelX, Key.Back, MainMenu.MainPanelX, false },
        { MainMenu.InfoPanelX, Key.Back, MainMenu.MainPanelX, false },
        { MainMenu.HistoryPanelX, Key.Back, MainMenu.MainPanelX, false },
        { MainMenu.MainPanelX, Key.Home, null, true },
        { MainMenu.InfoPanelX, Key.Home, null, true },
    };

    [Theory]
    [MemberData(nameof(MenuRows))]
    public void In_the_menu_back_leads_to_the_main_panel_and_from_there_quits_and_home_quits(float panel, Key key, float? after, bool quits)
    {
        using var t = Launch(MenuNames.Scene);
        var tab = panel switch
        {
            MainMenu.UpgradePanelX => MenuNames.b_upgrademode,
            MainMenu.SkinsPanelX => MenuNames.b_skinmode,
            MainMenu.AchievementsPanelX => MenuNames.b_achiv,
            MainMenu.InfoPanelX => MenuNames.b_info,
            MainMenu.HistoryPanelX => MenuNames.b_history,
            _ => null,
        };
        if (tab != null)
        {
            t.TapOn(tab);
            t.Run(MainMenu.ClickDelay + 0.05);
        }
        else if (panel == MainMenu.WeeklyPanelX) t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(panel);
        Assert.Equal(panel, CameraX(t));

        Press(t, key);
        Assert.Equal(quits, t.Engine.App.QuitRequested);
        if (after is { } x)
        {
            Assert.Equal(x, CameraX(t));
            // Where the back key led, the back button and the tabs agree: the play tab is lit, the back button gone.
            Assert.Equal(Color.White, t.Scene.Find(MenuNames.b_playmode)!.Get<Sprite>()!.Color);
            Assert.Equal(MainMenu.Parked, t.Scene.Find(MenuNames.b_back)!.Transform.LocalPosition);
        }
        Assert.Empty(t.Engine.Errors);
    }

    /// <summary>
    /// While the name is typed, Home and Esc are the field's: Home moves the caret and Esc leaves the field, and a
    /// name emptied there comes back as it was when the edit began; only the next Esc is the menu's, and quits from
    /// the main panel.
    /// </summary>
    [Fact]
    public void In_the_name_field_home_and_back_are_the_fields_and_an_emptied_name_comes_back()
    {
        using var t = Launch(MenuNames.Scene);
        var field = t.Scene.Find(MenuNames.InputField)!.Get<TextInputField>()!;
        t.TapOn(MenuNames.InputField);
        Assert.True(field.Focused);
        Press(t, Key.Home);
        Assert.Equal(0, field.Caret);
        t.Input.Type("Jo ");
        t.Step();
        Assert.Equal("Jo Ann", t.Engine.Prefs.GetString(ProfileKeys.Nickname));
        Press(t, Key.End);
        for (var i = 0; i < 6; i++) t.Input.PressKey(Key.Backspace);
        t.Step();
        Assert.Equal("", field.Text);
        Assert.Equal("Jo Ann", t.Engine.Prefs.GetString(ProfileKeys.Nickname)); // an emptied field is never stored

        // Left empty, the field gets back the name it had when the edit began, and so does the profile.
        Press(t, Key.Back);
        Assert.False(field.Focused);
        Assert.Equal("Ann", field.Text);
        t.Step();
        Assert.Equal("Ann", t.Engine.Prefs.GetString(ProfileKeys.Nickname));
        Assert.False(t.Engine.App.QuitRequested);
        Press(t, Key.Back);
        Assert.True(t.Engine.App.QuitRequested);
    }

    [Fact]
    public void The_back_button_shows_exactly_on_the_panels_without_a_tab_and_leads_to_the_main_panel()
    {
        using var t = Launch(MenuNames.Scene);
        SceneObject Back() => t.Scene.Find(MenuNames.b_back)!;
        Assert.Equal(MainMenu.Parked, Back().Transform.LocalPosition);
        foreach (var (opener, hasTab) in new[] { (MenuNames.b_info, false), (MenuNames.b_upgrademode, true), (MenuNames.b_achiv, false), (MenuNames.b_skinmode, true) })
        {
            t.TapOn(opener);
            t.Run(MainMenu.ClickDelay + 0.05);
            Assert.Equal(hasTab ? MainMenu.Parked : System.Numerics.Vector3.Zero, Back().Transform.LocalPosition);
            if (hasTab) continue;
            t.TapOn(MenuNames.b_back);
            t.Run(MainMenu.ClickDelay + 0.05);
            Assert.Equal(MainMenu.MainPanelX, CameraX(t));
        }
    }

    [Fact]
    public void Back_closes_a_won_skins_card_and_leaves_the_menu_on_its_main_panel()
    {
        using var t = Launch(MenuNames.Scene, p =>
        {
            p.SetInt(ProfileKeys.WeeklyStart, 1);
            p.SetInt(ProfileKeys.WeekDay, 3);
        });
        t.TapOn(MenuNames.b_day(3));
        t.Run(MainMenu.ClickDelay + 0.05);
        Assert.Equal(System.Numerics.Vector3.Zero, t.Scene.Find(MenuNames.skinReveal)!.Transform.LocalPosition);
        Press(t, Key.Back);
        Assert.Equal(MainMenu.Parked, t.Scene.Find(MenuNames.skinReveal)!.Transform.LocalPosition);
        Assert.Equal(MainMenu.MainPanelX, CameraX(t));
        Assert.False(t.Engine.App.QuitRequested);
    }

    private static MatchPause Pause(TestHost t) => t.Scene.Find(GameNames.matchPause)!.Get<MatchPause>()!;

    private static bool PanelShown(TestHost t) => t.Scene.Find(GameNames.pausePanel) is { IsRemovalRequested: false };

    [Fact]
    public void In_a_match_back_pauses_and_back_again_resumes_and_the_pause_holds_the_clock_and_the_first_tap()
    {
        using var t = Launch(GameNames.Scene);
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        Press(t, Key.Back);
        Assert.True(Pause(t).Paused);
        Assert.True(PanelShown(t));
        Assert.Equal(0f, t.Engine.Time.Scale);
        var clock = director.gameTimer;

        // A tap beside the card neither starts the hero nor goes through to anything under the veil.
        t.Tap(60, 900);
        t.Run(2);
        Assert.Equal(clock, director.gameTimer);
        Assert.False(t.Scene.Find(GameNames.Hero)!.Get<Controll>()!.StartedGame);
        Assert.Equal(GameNames.Scene, t.Scene.Name);

        Press(t, Key.Back);
        Assert.False(PanelShown(t));
        Assert.Equal(1f, t.Engine.Time.Scale);
        t.Run(1);
        Assert.True(director.gameTimer < clock);
        Assert.False(t.Engine.App.QuitRequested);
    }

    [Fact]
    public void The_pause_panel_resumes_the_match_as_it_was_or_leaves_it_for_the_menu()
    {
        using var t = Launch(GameNames.Scene);
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        // Paused at half time, resuming gives half time back: still frozen, still waiting for its tap.
        director.gameTimer = director.halfTime - 0.1f;
        t.StepUntil(() => t.Scene.Find(GameNames.tapToContinue) != null, 1, "half time");
        Press(t, Key.Back);
        t.TapOn(GameNames.b_resume);
        Assert.False(Pause(t).Paused);
        Assert.Equal(0f, t.Engine.Time.Scale);
        Assert.NotNull(t.Scene.Find(GameNames.tapToContinue));
        Assert.Equal(0, director.stepGame);

        Press(t, Key.Back);
        t.TapOn(GameNames.b_leave);
        t.Step();
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        Assert.Equal(1f, t.Engine.Time.Scale);
        Assert.False(t.Engine.App.QuitRequested);
    }

    /// <summary>Paused over the extra-time offer, the offer waits; the pause's buttons, lying over the offer's, take the taps.</summary>
    [Fact]
    public void Paused_over_the_extra_time_offer_the_offer_waits_and_the_pause_takes_the_taps()
    {
        using var t = Launch(GameNames.Scene);
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        director.stepGame = 1;
        director.timer = MainSystem.SecondHalfMark;
        director.gameTimer = 0.05f;
        t.StepUntil(() => t.Scene.Find(GameNames.ExtraTime) != null, 1, "the extra-time offer");
        Press(t, Key.Back);
        t.Run(8);
        Assert.NotNull(t.Scene.Find(GameNames.ExtraTime));
        Assert.Equal(1, director.stepGame);
        t.TapOn(GameNames.b_leave);
        t.Step();
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        Assert.DoesNotContain("gp_b_getIt", t.Engine.Analytics.Events);
    }

    [Fact]
    public void Once_the_match_is_over_back_goes_to_the_menu_as_on_the_phone()
    {
        using var t = Launch(GameNames.Scene);
        t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!.GameFinished();
        t.Step();
        Press(t, Key.Back);
        t.Step();
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        Assert.Equal(1f, t.Engine.Time.Scale);
        Assert.False(t.Engine.App.QuitRequested);
    }
}
