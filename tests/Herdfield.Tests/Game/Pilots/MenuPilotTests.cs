/*
 * Runs the autoplay pilot through the menu scene on a profile with rewards waiting and gold to
 * spend, until it leaves. The saved values and analytics events then show what it did on the way.
 */
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Pilots;

namespace Herdfield.Tests.Game.Pilots;

public class MenuPilotTests
{
    [Fact]
    public void The_pilot_collects_what_the_menu_offers_buys_a_skill_and_then_plays()
    {
        using var host = new TestHost(GameContent.Register, seed: 3, scene: MenuNames.Scene, pilot: new AutoPilot(3));
        var p = host.Engine.Prefs;
        // The newcomer values go in first, so the settings below win wherever a key is in both,
        // and everything is stored before the scene starts.
        foreach (var (key, value) in ProfileKeys.Newcomer.Values) p.SetInt(key, value);
        p.SetString(ProfileKeys.Nickname, "Pilot");
        p.SetInt(ProfileKeys.WeeklyStart, 1);
        p.SetInt(ProfileKeys.MaxPet, 30);
        p.SetInt(ProfileKeys.Gold, 5000);
        host.Start();
        host.StepUntil(() => host.Engine.Scenes.Current?.Name != MenuNames.Scene, 40, "the pilot leaving the menu");

        // The wait ends on any change of scene, so this checks that the pilot went into the match.
        Assert.Equal(GameNames.Scene, host.Engine.Scenes.Current?.Name);
        Assert.Empty(host.Engine.Errors);
        Assert.Equal(2, p.GetInt(ProfileKeys.WeekDay)); // the weekly tile
        Assert.Equal(TestHost.DefaultClock.Day, p.GetInt(ProfileKeys.GiftDay)); // the daily gift
        Assert.Equal((1, 1), (p.GetInt(ProfileKeys.Achievement(1)), p.GetInt(ProfileKeys.Achievement(2))));
        // The four skill levels are summed, so one purchase in any of them is enough: 2 + 1 + 1 +
        // 1 = 5 passes.
        var levels = Enumerable.Range(1, 4).Sum(i => p.GetInt(ProfileKeys.Skill(i)));
        Assert.True(levels > 4, "no skill was bought");
        var taps = host.Engine.Analytics.Events.Where(e => e.StartsWith(MainMenu.AnalyticsPrefix)).ToList();
        Assert.Equal(MainMenu.AnalyticsPrefix + MenuNames.b_play, taps[^1]);
    }
}
