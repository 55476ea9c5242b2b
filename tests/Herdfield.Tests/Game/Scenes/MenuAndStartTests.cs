/*
 * Drives the start scene and the main menu through a test host, from the splash to the launch of a
 * match, and checks the profile, the sound switch and the reach of the buttons. A test creates the
 * host, writes profile values if it needs any, starts a scene, steps once so that the scene sets
 * itself up, and then taps or presses keys. A menu button acts only after MainMenu.ClickDelay, so
 * tests run a little past that before they look at the result. The button tests cast the ray of a
 * tap themselves and look at what it meets first.
 */
using Herdfield.Game;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Scenes;

public class MenuAndStartTests
{
    /// <summary>
    /// The change of scene is caught between two looks 0.1 seconds apart: with 4.5 seconds
    /// expected, the splash still stands at 4.45 and the menu is up at 4.55. A profile that has
    /// been started before gets the shorter splash.
    /// </summary>
    [Theory]
    [InlineData(0, 4.5)]
    [InlineData(1, 2.5)]
    public void The_start_scene_shows_the_splash_then_loads_the_menu(int firstStart, double seconds)
    {
        using var t = new TestHost(GameContent.Register);
        t.Engine.Prefs.SetInt(ProfileKeys.FirstStart, firstStart);
        t.Host.Start(StartNames.Scene);
        t.Run(seconds - 0.05);
        Assert.Equal(StartNames.Scene, t.Scene.Name);
        t.Run(0.1);
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        // The extra seconds would show a second load of the menu, as the history has to hold
        // exactly two scenes.
        t.Run(3);
        Assert.Equal([StartNames.Scene, MenuNames.Scene], t.Engine.Scenes.History);
        Assert.Empty(t.Engine.Errors);
    }

    /// <summary>
    /// The loads argument lists the scenes expected after the first. The history is compared as a
    /// whole, so an empty list also demands that the key led to no other scene.
    /// </summary>
    [Theory]
    [InlineData("menu", Key.Back, new string[0], true)]
    [InlineData("game", Key.Back, new string[0], false)] // it pauses the match: DesktopKeysTests
    [InlineData("game", Key.Home, new string[0], true)]
    [InlineData("adtest", Key.Home, new string[0], true)]
    [InlineData("adtest", Key.Back, new string[0], false)]
    [InlineData("start", Key.Back, new string[0], false)]
    public void The_back_and_home_keys_work_in_a_launch_that_begins_with_any_scene(string first, Key key, string[] loads, bool quits)
    {
        using var t = new TestHost(GameContent.Register);
        t.Host.Start(first);
        t.Step();
        t.Input.PressKey(key);
        t.Step();
        Assert.Equal([first, .. loads], t.Engine.Scenes.History);
        Assert.Equal(quits, t.Engine.App.QuitRequested);
        if (first == GameNames.Scene && key == Key.Back) Assert.NotNull(t.Scene.Find(GameNames.pausePanel));
        if (loads.Length == 0) return;
        // Left for the menu, the next back quits from there.
        t.Input.PressKey(Key.Back);
        t.Step();
        Assert.True(t.Engine.App.QuitRequested);
    }

    [Fact]
    public void A_profile_with_progress_but_no_first_start_keeps_it_and_gains_only_what_it_lacks()
    {
        // The profile is written before the scene starts, because the menu fills in what is
        // missing as it comes up. FirstStart is left unset on purpose: it is what marks a profile
        // as begun.
        using var t = new TestHost(GameContent.Register);
        var p = t.Engine.Prefs;
        p.SetInt(ProfileKeys.Gold, 250_000);
        p.SetInt(ProfileKeys.Skill1, 5);
        p.SetInt(ProfileKeys.Skin(3), 1);
        p.SetInt(ProfileKeys.CurSkin, 3);
        p.SetInt(ProfileKeys.WeekDay, 4);
        p.SetInt(ProfileKeys.InstBtn, 1);
        p.SetString(ProfileKeys.Nickname, "Зина");
        t.Host.Start(MenuNames.Scene);
        t.Step();

        // FirstStart and Skill2 were not in the profile and come back as 1; the other values must
        // return just as they were written. Comparing tuples shows all of them at once when one is
        // wrong.
        Assert.Equal((1, 250_000, 5, 1, 1, 4, 1, "Зина"), (p.GetInt(ProfileKeys.FirstStart), p.GetInt(ProfileKeys.Gold), p.GetInt(ProfileKeys.Skill1),
            p.GetInt(ProfileKeys.Skill2), p.GetInt(ProfileKeys.Skin(3)), p.GetInt(ProfileKeys.WeekDay), p.GetInt(ProfileKeys.InstBtn), p.GetString(ProfileKeys.Nickname)));
        // What a newcomer has and the profile lacked.
        Assert.Equal((1, 1, 1, ProfileKeys.Newcomer.NeverDay, ProfileKeys.Newcomer.NeverDay),
            (p.GetInt(ProfileKeys.Skill4), p.GetInt(ProfileKeys.Skin(0)), p.GetInt(ProfileKeys.Skill3), p.GetInt(ProfileKeys.GiftDay), p.GetInt(ProfileKeys.NewDay)));
        Assert.Equal("250000", t.TextOf(MenuNames.t_coins));
        Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("MainMenu: the profile has no firstStart but holds") && l.Contains("gold"));
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void A_newcomer_sees_3950_gold_a_player_name_and_the_daily_gift_and_play_starts_a_match()
    {
        using var t = new TestHost(GameContent.Register);
        t.Host.Start(MenuNames.Scene);
        t.Step();
        Assert.Equal("3950", t.TextOf(MenuNames.t_coins));
        Assert.StartsWith("Player", t.Scene.Find(MenuNames.InputField)!.Get<TextInputField>()!.Text);
        Assert.NotNull(t.Scene.Find(MenuNames.b_daily));
        Assert.Null(t.Scene.Find(MenuNames.b_video));
        // The single child is the one skin model on show; a second would mean that two stand in
        // the same place.
        Assert.Single(t.Scene.Find(MenuNames.startSkin)!.Transform.Children);

        t.Tap(100, 700); // beside the name field: nothing
        t.Run(0.5);
        Assert.Equal(MenuNames.Scene, t.Scene.Name);

        t.TapOn(MenuNames.b_play);
        // Just past the delay between a tap and its effect; a look right after the tap would still
        // find the menu.
        t.Run(MainMenu.ClickDelay + 0.05);
        Assert.Equal(GameNames.Scene, t.Scene.Name);
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.WeeklyStart));
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void The_sound_switch_silences_the_menu_music_and_everything_the_match_then_plays()
    {
        using var t = new TestHost(GameContent.Register);
        t.Host.Start(MenuNames.Scene);
        t.Step();
        Assert.True(t.Scene.Find(MenuNames.MenuMusic)!.Get<AudioSource>()!.IsPlaying);
        Assert.Contains(t.Audio.Plays, p => p.Clip == GameSounds.MenuMusic.Name && p.Volume > 0);

        t.TapOn(MenuNames.b_sound);
        t.Run(MainMenu.ClickDelay + 0.05);
        Assert.Equal(0f, t.Audio.Volume);
        // Marks where the list of plays stands once the sound is off, so that the check below sees
        // only what came later and not the menu music that was heard before.
        var beforeMatch = t.Audio.Plays.Count;
        t.TapOn(MenuNames.b_play);
        t.Run(MainMenu.ClickDelay + 0.05);
        Assert.Equal(GameNames.Scene, t.Scene.Name);
        t.Tap(270, 480);
        t.Run(4);

        var played = t.Audio.Plays.Skip(beforeMatch).ToList();
        Assert.Contains(played, p => p.Clip == GameSounds.Music.Name);
        // Muted sounds are still played, only at volume 0. The music has to be among them, or this
        // would also pass for a match that plays nothing.
        Assert.All(played, p => Assert.Equal(0f, p.Volume));
        Assert.Equal(0f, t.Audio.Volume);
    }

    /// <summary>The switch is kept under its own key: a relaunch starts muted, in whichever scene, and the menu crosses the note out.</summary>
    [Fact]
    public void The_sound_switch_is_remembered_across_a_relaunch_and_the_button_shows_it()
    {
        // The two hosts share this folder and nothing else, so what the second one knows of the
        // switch comes from the saved profile. The using block closes the first host before the
        // second opens the folder.
        var folder = TestHost.NewFolder();
        using (var first = new TestHost(GameContent.Register, folder: folder))
        {
            first.Host.Start(MenuNames.Scene);
            first.Step();
            // The cross is hidden by being parked away from its button and shown by standing at
            // local zero, so its position tells the state of the switch.
            Assert.Equal(MainMenu.Parked, first.Scene.Find(MenuNames.noteCross)!.Transform.LocalPosition);
            first.TapOn(MenuNames.b_sound);
            first.Run(MainMenu.ClickDelay + 0.05);
        }
        using var again = new TestHost(GameContent.Register, folder: folder);
        // Starts with the match and not the menu, to show that the mute does not depend on the
        // menu having been open.
        again.Host.Start(GameNames.Scene);
        Assert.Equal(0f, again.Audio.Volume);
        again.Engine.Scenes.Load(MenuNames.Scene);
        again.Step(2);
        Assert.Equal(0f, again.Audio.Volume);
        Assert.Equal(System.Numerics.Vector3.Zero, again.Scene.Find(MenuNames.noteCross)!.Transform.LocalPosition);
        again.TapOn(MenuNames.b_sound);
        again.Run(MainMenu.ClickDelay + 0.05);
        Assert.Equal((1f, 0), (again.Audio.Volume, again.Engine.Prefs.GetInt(ProfileKeys.SoundOff)));
        Assert.Equal(MainMenu.Parked, again.Scene.Find(MenuNames.noteCross)!.Transform.LocalPosition);
    }

    /// <summary>
    /// Each row pairs the camera's X at a panel with the buttons to be reached there. A button
    /// added to a panel is tested only once it is listed here.
    /// </summary>
    public static TheoryData<float, string[]> PanelButtons => new()
    {
        { MainMenu.MainPanelX, [MenuNames.b_play, MenuNames.b_daily, MenuNames.b_instagram, MenuNames.b_info, MenuNames.b_sound, MenuNames.b_skinchose, MenuNames.b_achiv, MenuNames.b_playmode, MenuNames.b_upgrademode, MenuNames.b_skinmode] },
        { MainMenu.UpgradePanelX, [MenuNames.b_speed, MenuNames.b_pets, MenuNames.b_chance2pets, MenuNames.b_bonusPets] },
        { MainMenu.SkinsPanelX, [MenuNames.b_left, MenuNames.b_right, MenuNames.b_buy] },
        { MainMenu.WeeklyPanelX, [MenuNames.b_day(1)] },
        { MainMenu.InfoPanelX, [MenuNames.b_policy, MenuNames.b_inst, MenuNames.b_vk] },
    };

    /// <summary>Every button of a panel is on the screen at its panel and is the first thing a tap on its centre meets.</summary>
    [Theory]
    [MemberData(nameof(PanelButtons))]
    public void Every_button_of_a_panel_takes_a_tap_on_its_middle(float panelX, string[] buttons)
    {
        using var t = new TestHost(GameContent.Register);
        t.Host.Start(MenuNames.Scene);
        t.Step();
        // The camera is put at the panel directly and not by way of the tabs, so a fault in one
        // button cannot fail the rows of other panels.
        t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(panelX);
        foreach (var name in buttons)
        {
            var button = t.Scene.Find(name)!;
            var at = t.ScreenPointOf(button.Transform.Position);
            Assert.True(t.Engine.Physics.RayCastFromScreen(at, MainMenu.TapReach, out var hit), $"{name}: the tap meets nothing");
            Assert.Equal(name, hit.Object.Name);
        }
    }

    [Fact]
    public void The_price_plate_and_the_locks_take_the_taps_meant_for_what_they_cover()
    {
        using var t = new TestHost(GameContent.Register);
        t.Host.Start(MenuNames.Scene);
        t.Step();
        // Gives the name of the first thing a tap on the named object's centre would meet, which
        // is another name when something covers it. When the ray meets nothing, hit has no object
        // and the fallback text is returned.
        string HitAt(string name)
        {
            t.Engine.Physics.RayCastFromScreen(t.ScreenPointOf(t.Scene.Find(name)!.Transform.Position), MainMenu.TapReach, out var hit);
            return hit.Object?.Name ?? "(nothing)";
        }
        t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(MainMenu.SkinsPanelX);
        var menu = t.Scene.Find(MenuNames.GUI)!.Get<MainMenu>()!;
        menu.showSkin = 1;
        // SkinShow moves the choice by its argument: 0 shows skin 1 again, which a newcomer does
        // not own, so the price plate covers the select button; -1 goes back to skin 0, which is
        // owned, and the button is free. The step after each call lets the colliders follow.
        menu.SkinShow(0);
        t.Step();
        Assert.Equal(MenuNames.buyPlane, HitAt(MenuNames.b_select));
        menu.SkinShow(-1);
        t.Step();
        Assert.Equal(MenuNames.b_select, HitAt(MenuNames.b_select));

        t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(MainMenu.AchievementsPanelX);
        // For a newcomer the first achievement is still locked, so the lock is met before the
        // button beneath it.
        Assert.Equal(MenuNames.b_a(1), HitAt(MenuNames.b_ach(1)));
    }
}
