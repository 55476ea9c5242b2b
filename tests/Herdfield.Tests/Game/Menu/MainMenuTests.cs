/*
 * Checks the main menu from first launch to the start of a match: profile set-up, panels, delayed
 * button clicks, the nickname field, sound, links and the gold video. Each test writes prefs into
 * a TestHost, loads the scene through MenuFixture's Build and then taps buttons while simulated
 * time runs. Results are read from the prefs, the camera's x position, sprite colours, the
 * analytics events and the recorded browser. Prefs and sound volume belong to the host's engine
 * and outlive a load, so loading again on the same host stands for the player's next visit.
 * ReturningPlayer has to run before the load, or the menu would set up a newcomer.
 */
using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Motion;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Menu.MenuFixture;

namespace Herdfield.Tests.Game.Menu;

public class MainMenuTests
{
    [Fact]
    public void A_first_launch_sets_the_profile_up_and_offers_the_daily_gift_in_place_of_the_video()
    {
        using var t = new TestHost();
        t.Load(s => Build(s));
        t.Step();

        var p = t.Engine.Prefs;
        Assert.Equal(ProfileKeys.Newcomer.Gold, p.GetInt(ProfileKeys.Gold));
        Assert.Equal("3950", t.TextOf(MenuNames.t_coins));
        Assert.Matches("^Player[0-9]{4}$", p.GetString(ProfileKeys.Nickname));
        Assert.InRange(int.Parse(p.GetString(ProfileKeys.Nickname)["Player".Length..]), 1321, 7542);
        Assert.Equal(p.GetString(ProfileKeys.Nickname), t.Scene.Find(MenuNames.InputField)!.Get<TextInputField>()!.Text);
        // No day of the month equals 999, so a new profile has neither today's gift nor today's
        // weekly tile marked as taken.
        foreach (var (key, value) in new[] { ("giftDay", 999), ("newDay", 999), ("weekDay", 1), ("firstStart", 1), ("skill1", 1), ("skill4", 1), ("skin0", 1), ("instBtn", 0) })
            Assert.Equal(value, p.GetInt(key));
        Assert.Equal(0, p.GetInt(ProfileKeys.CurSkin));
        // The set-up writes in this order after the gift day and the nickname.
        Assert.Equal(["newDay", "weekDay", "firstStart", "gold", "skill1", "skill2", "skill3", "skill4", "skin0", "instBtn"],
            ProfileKeys.Newcomer.Values.Select(v => v.Key));

        Assert.Null(t.Scene.Find(MenuNames.b_video));
        // The daily button moves up into the place of the missing video button; the comparison
        // rounds to 4 decimals because the height is a float sum.
        Assert.Equal(DailyAt.Y + MainMenu.DailyLiftOnFirstStart, t.Scene.Find(MenuNames.b_daily)!.Transform.Position.Y, 4);
        Assert.Equal(0, CameraX(t));
        Assert.False(Shown(t, MenuNames.i_upgrade));
        Assert.False(Shown(t, MenuNames.i_skinmode));
        Assert.Single(t.Scene.Find(MenuNames.startSkin)!.Transform.Children);
        Assert.Equal(["MenuScene"], t.Engine.Analytics.Events);

        // The next visit keeps the nickname and offers the video again.
        var name = p.GetString(ProfileKeys.Nickname);
        // The first load stored firstStart = 1, so this one takes the returning player's path and
        // must not draw a new nickname.
        t.Load(s => Build(s));
        Assert.Equal(name, p.GetString(ProfileKeys.Nickname));
        Assert.NotNull(t.Scene.Find(MenuNames.b_video));
    }

    /// <summary>
    /// The stored value is a bare day of the month, so the panel opens only if weeklyStart is set
    /// and newDay differs from today's day.
    /// </summary>
    [Theory]
    [InlineData(1, 13, 14, true)]    // played before, last tile on another day: the weekly panel opens
    [InlineData(1, 14, 14, false)]   // a tile already collected today
    [InlineData(0, 999, 14, false)]  // never pressed play
    [InlineData(1, 14, 14 + 31, false)] // the same day of the next month counts as taken
    public void The_weekly_panel_opens_once_a_day_of_month_after_the_first_match_was_started(int weeklyStart, int newDay, int today, bool opens)
    {
        using var t = new TestHost();
        // Day 14 gives 14 March; 14 + 31 = 45 runs past the 31 days of March and gives 14 April,
        // which has the same day number.
        t.Now = new DateTime(2026, 3, 1).AddDays(today - 1);
        ReturningPlayer(t);
        t.Engine.Prefs.SetInt(ProfileKeys.WeeklyStart, weeklyStart);
        t.Engine.Prefs.SetInt(ProfileKeys.NewDay, newDay);
        t.Load(s => Build(s));
        Assert.Equal(opens ? MainMenu.WeeklyPanelX : MainMenu.MainPanelX, CameraX(t));
    }

    /// <summary>
    /// Both sides of the limit: 4000 shows the badge, and one gold less hides it.
    /// </summary>
    [Theory]
    [InlineData(4000, true)]
    [InlineData(3999, false)]
    public void The_upgrade_badge_shows_from_4000_gold(int gold, bool shown)
    {
        using var t = new TestHost();
        ReturningPlayer(t, gold);
        t.Load(s => Build(s));
        Assert.Equal(shown, Shown(t, MenuNames.i_upgrade));
    }

    [Fact]
    public void A_button_acts_a_quarter_second_after_its_tap_and_a_second_tap_replaces_the_first()
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();

        t.TapOn(MenuNames.b_info);
        // The click sound and the button effect start with the tap itself, before the button's
        // action has run.
        Assert.Equal(1, t.Audio.CountPlays(MenuNames.GUI));
        Assert.NotNull(t.Scene.Find(MenuNames.b_info)!.Get<ButtonClickEffect>());
        t.Run(0.15);
        t.TapOn(MenuNames.b_skinchose);
        // Now 0.35 s have passed since the first tap, which would have acted at 0.25 s, but only
        // 0.2 s since the second. Another 0.1 s brings the second to 0.3 s, past its delay.
        t.Run(0.2);
        Assert.Equal(0, CameraX(t)); // b_info's click was replaced; b_skinchose waits its own delay
        t.Run(0.1);
        Assert.Equal(MainMenu.SkinsPanelX, CameraX(t));
        Assert.DoesNotContain("mn_b_info", t.Engine.Analytics.Events);

        // A tap on something that is not a button, or on nothing, does nothing.
        t.Tap(270, 480);
        t.Tap(5, 5);
        t.Run(0.5);
        Assert.Equal(MainMenu.SkinsPanelX, CameraX(t));
        // The count stays at the two real button taps, so taps that miss make no sound either.
        Assert.Equal(2, t.Audio.CountPlays(MenuNames.GUI));
    }

    [Fact]
    public void A_button_without_effect_acts_in_the_frame_of_its_tap()
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        // The option gives the daily button the tag that marks a button without a click effect,
        // which also removes the delay.
        t.Load(s => Build(s, new Options { DailyTag = Tags.ButtonNoEffect }));
        t.Step();
        t.TapOn(MenuNames.b_daily);
        // Nothing runs between the tap and this check, so a delayed click would still show 1000.
        Assert.Equal(1000 + MainMenu.DailyGiftGold, Gold(t));
        // The button may already have removed itself after paying, hence the null-conditional
        // call.
        Assert.Null(t.Scene.Find(MenuNames.b_daily)?.Get<ButtonClickEffect>());
    }

    [Fact]
    public void A_click_whose_button_went_away_while_it_waited_does_nothing()
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        t.TapOn(MenuNames.b_daily);
        // The button disappears inside the quarter second between tap and action, so the waiting
        // click finds nothing to act on when its time comes.
        t.Scene.Destroy(t.Scene.Find(MenuNames.b_daily));
        t.Run(0.5);
        Assert.Equal(1000, Gold(t));
        Assert.DoesNotContain("mn_b_daily", t.Engine.Analytics.Events);

        // Nor does a tap on a button whose removal is already under way (today's gift, taken this morning).
        t.Now = t.Now.AddHours(1);
        // A gift day equal to today's day number means the gift is taken. There is no Step after
        // the load below, so the tap arrives in the same frame in which the button removes itself.
        t.Engine.Prefs.SetInt(ProfileKeys.GiftDay, t.Now.Day);
        t.Load(s => Build(s));
        t.TapOn(MenuNames.b_daily); // its first frame: the gift button removes itself
        t.Run(0.5);
        Assert.Equal(1000, Gold(t));
    }

    [Fact]
    public void A_typed_nickname_is_stored_in_the_same_frame_and_an_emptied_field_never()
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        var field = t.Scene.Find(MenuNames.InputField)!.Get<TextInputField>()!;
        Assert.Equal("Ann", field.Text);

        // The tap gives the field the focus before any text is typed; "ie" is then appended to the
        // stored "Ann".
        t.TapOn(MenuNames.InputField);
        Assert.True(field.Focused);
        t.Input.Type("ie");
        t.Step();
        Assert.Equal("Annie", t.Engine.Prefs.GetString(ProfileKeys.Nickname));

        // Five backspaces empty "Annie". Each shorter name is stored on the way, and the last one
        // that is not empty, "A", stays in the prefs.
        for (var i = 0; i < 5; i++)
        {
            t.Input.PressKey(Key.Backspace);
            t.Step();
        }
        Assert.Equal("", field.Text);
        Assert.Equal("A", t.Engine.Prefs.GetString(ProfileKeys.Nickname));

        // The field takes at most 16 characters and no control characters.
        t.Input.Type("Bo\tb\u0007-the-great-herder-of-all");
        t.Step();
        Assert.Equal("Bob-the-great-he", t.Engine.Prefs.GetString(ProfileKeys.Nickname));
    }

    [Fact]
    public void A_stored_name_too_long_for_the_field_is_cut_to_what_the_field_holds()
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        // Written straight to the prefs, past the field's own limit. The menu has to store the
        // shortened name back, without the control character and cut to 16 characters.
        t.Engine.Prefs.SetString(ProfileKeys.Nickname, "Bob\u0007 the Great Herder of All Fields");
        t.Load(s => Build(s));
        t.Step();
        Assert.Equal("Bob the Great He", t.Engine.Prefs.GetString(ProfileKeys.Nickname));
    }

    /// <summary>
    /// Pairs a button with the event it must report; null means that the press reports nothing.
    /// </summary>
    public static TheoryData<string, string?> Reported => new()
    {
        { MenuNames.b_info, "mn_b_info" },
        { MenuNames.b_speed, "mn_b_speed" }, // also when the action changes nothing (too little gold)
        { MenuNames.b_playmode, "mn_b_playmode" },
        { MenuNames.b_left, null },
        { MenuNames.b_right, null },
    };

    [Theory]
    [MemberData(nameof(Reported))]
    public void Every_button_but_the_skin_arrows_reports_its_name(string button, string? expected)
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        // The buttons lie on different panels, so the right one has to be in view before the
        // press.
        ShowPanelOf(t, button);
        Press(t, button);
        // Loading the menu reports "MenuScene" first. The whole list is compared, so a doubled or
        // extra event fails too.
        Assert.Equal(expected == null ? ["MenuScene"] : ["MenuScene", expected], t.Engine.Analytics.Events);
    }

    [Fact]
    public void The_sound_button_switches_the_volume_and_its_look_and_the_next_visit_shows_the_volume_as_it_is()
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        // Looks the sprite up on each call, because loading the scene again replaces the button
        // object.
        Sprite Sound() => t.Scene.Find(MenuNames.b_sound)!.Get<Sprite>()!;
        Press(t, MenuNames.b_sound);
        // Sound off means volume 0, a button faded to 0.6 and a stored flag of 1; sound on is the
        // exact opposite.
        Assert.Equal((0f, 0.6f, 1), (t.Engine.Audio.Volume, Sound().Color.A, t.Engine.Prefs.GetInt(ProfileKeys.SoundOff)));
        Press(t, MenuNames.b_sound);
        Assert.Equal((1f, 1f, 0), (t.Engine.Audio.Volume, Sound().Color.A, t.Engine.Prefs.GetInt(ProfileKeys.SoundOff)));
        Press(t, MenuNames.b_sound);
        // Back from a match, the button shows the sound off, and the next press turns it on.
        t.Load(s => Build(s));
        // Checked without a step, so the button must take its look from the engine's volume during
        // the load.
        Assert.Equal((0f, 0.6f), (t.Engine.Audio.Volume, Sound().Color.A));
        Press(t, MenuNames.b_sound);
        Assert.Equal((1f, 1f), (t.Engine.Audio.Volume, Sound().Color.A));
    }

    [Fact]
    public void The_social_gold_button_pays_once_and_stays_gone_on_every_later_visit()
    {
        using var t = new TestHost();
        // The device refuses addresses it has not been told to allow, and then nothing would reach
        // the recorded browser.
        foreach (var url in MenuSettings.Links) t.Engine.Device.AllowUrl(url);
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        Press(t, MenuNames.b_instagram);
        // 1000 from the returning player's profile plus 5000 for following.
        Assert.Equal(6000, Gold(t));
        Assert.Equal([MenuSettings.InstagramUrl], t.Host.RecordedBrowser!.Opened);
        Assert.Null(t.Scene.Find(MenuNames.b_instagram));
        Assert.NotNull(t.Scene.Find("goldEffect (copy)"));
        // Two more visits show that the button's removal is read from the prefs each time and that
        // no load pays again.
        for (var visit = 0; visit < 2; visit++)
        {
            t.Load(s => Build(s));
            t.Step();
            Assert.Null(t.Scene.Find(MenuNames.b_instagram));
        }
        Assert.Equal(6000, Gold(t));
    }

    /// <summary>
    /// A link that opens nothing (no browser, or an address the game does not know) says so on the screen for a moment,
    /// in the player's language; the follow button pays its gold all the same, as the game pays it.
    /// </summary>
    [Theory]
    [InlineData(MenuNames.b_policy, false, true)]
    [InlineData(MenuNames.b_vk, true, true)]
    [InlineData(MenuNames.b_instagram, false, true)]
    [InlineData(MenuNames.b_inst, false, false)]
    public void A_link_that_cannot_open_says_so_for_a_moment(string button, bool russian, bool browserFails)
    {
        using var t = new TestHost();
        // Without a browser every address fails there; without the game's addresses the device refuses them first.
        if (browserFails) foreach (var url in MenuSettings.Links) t.Engine.Device.AllowUrl(url);
        // Set in every case; when the device refuses the address first, the browser is never
        // asked, which the count of 0 below shows.
        t.Host.RecordedBrowser!.Fails = true;
        t.Engine.Device.IsRussian = russian;
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        ShowPanelOf(t, button);
        Press(t, button);
        Assert.Equal(russian ? MainMenu.LinkFailedRussian : MainMenu.LinkFailedEnglish, t.Engine.Notice.Text);
        // The recorded browser lists an address even when opening it fails, so this count tells
        // the two kinds of failure apart.
        Assert.Equal(browserFails ? 1 : 0, t.Host.RecordedBrowser.Opened.Count);
        if (button == MenuNames.b_instagram) Assert.Equal(1000 + MainMenu.InstagramGold, Gold(t));
        // Runs just past the display time, after which the notice must clear itself.
        t.Run(Notice.ShownSeconds + 0.1);
        Assert.Equal("", t.Engine.Notice.Text);
    }

    [Fact]
    public void The_panel_buttons_move_the_camera_and_light_their_own_mode_button()
    {
        using var t = new TestHost();
        foreach (var url in MenuSettings.Links) t.Engine.Device.AllowUrl(url);
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        // A lit mode button has alpha 1 and a dimmed one 0.12; the tuples below list play, upgrade
        // and skins in that order.
        float Alpha(string name) => t.Scene.Find(name)!.Get<Sprite>()!.Color.A;

        Press(t, MenuNames.b_upgrademode);
        Assert.Equal(MainMenu.UpgradePanelX, CameraX(t));
        Assert.Equal((0.12f, 1f, 0.12f), (Alpha(MenuNames.b_playmode), Alpha(MenuNames.b_upgrademode), Alpha(MenuNames.b_skinmode)));
        // Goes back to the main panel first, where the button pressed next is in view.
        Press(t, MenuNames.b_playmode);
        Press(t, MenuNames.b_skinchose);
        Assert.Equal(MainMenu.SkinsPanelX, CameraX(t));
        Assert.Equal((0.12f, 0.12f, 1f), (Alpha(MenuNames.b_playmode), Alpha(MenuNames.b_upgrademode), Alpha(MenuNames.b_skinmode)));
        Press(t, MenuNames.b_playmode);
        Press(t, MenuNames.b_info);
        Assert.Equal(MainMenu.InfoPanelX, CameraX(t));
        // The info panel has no mode button of its own, so all three are dimmed.
        Assert.Equal((0.12f, 0.12f, 0.12f), (Alpha(MenuNames.b_playmode), Alpha(MenuNames.b_upgrademode), Alpha(MenuNames.b_skinmode)));
        Press(t, MenuNames.b_policy);
        Press(t, MenuNames.b_vk);
        Assert.Equal([MenuSettings.PrivacyPolicyUrl, MenuSettings.VkUrl], t.Host.RecordedBrowser!.Opened);
        Press(t, MenuNames.b_achiv);
        Assert.Equal(MainMenu.AchievementsPanelX, CameraX(t));
    }

    [Fact]
    public void Play_marks_the_weekly_start_and_loads_the_match()
    {
        using var t = new TestHost();
        // An empty match scene is registered under the real name, so the play button has something
        // to load without building a match.
        t.Engine.Scenes.Register(GameNames.Scene, _ => { });
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        t.TapOn(MenuNames.b_play);
        // Runs for exactly the click delay, so an action that came any later would leave the menu
        // loaded and fail the next check.
        t.Run(MainMenu.ClickDelay);
        Assert.Equal(GameNames.Scene, t.Scene.Name);
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.WeeklyStart));
        Assert.Contains("mn_b_play", t.Engine.Analytics.Events);
    }

    [Fact]
    public void The_menus_video_button_asks_the_ad_manager_for_the_gold_video()
    {
        using var t = new TestHost();
        ReturningPlayer(t);
        t.Load(s => Build(s));
        t.Step();
        Press(t, MenuNames.b_video); // no ad manager: a log line, nothing else
        Assert.Contains("====Show Video3====", t.Engine.Log.Lines);
        Assert.Equal(1000, Gold(t));

        // The reward comes back as messages to the GUI.
        var gui = t.Scene.Find(MenuNames.GUI)!;
        // The test sends by hand the two messages that pay out a watched video, so the GUI's side
        // is checked without an ad manager: 1000 + 5000 = 6000.
        gui.SendMessage(Messages.SetGold, 5000);
        gui.SendMessage(Messages.GoldEffect);
        Assert.Equal(6000, Gold(t));
        Assert.Equal("6000", t.TextOf(MenuNames.t_coins));
        Assert.NotNull(t.Scene.Find("goldEffect (copy)"));
    }
}
