/*
 * Checks that the stored pet record unlocks achievements, that collecting one pays its gold once,
 * and that the result outlives a reload. Record writes the profile into the prefs before it loads
 * the menu, so the achievement items find the record when they start. The tests then press buttons
 * and compare gold, prefs and scene objects.
 */
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Menu.MenuFixture;

namespace Herdfield.Tests.Game.Menu;

public class AchiveItemTests
{
    /// <summary>
    /// The profile callback runs after the defaults are written and before the scene loads, so it
    /// can override them.
    /// </summary>
    private static TestHost Record(int maxPet, Action<Prefs>? profile = null)
    {
        var t = new TestHost();
        ReturningPlayer(t, gold: 0);
        t.Engine.Prefs.SetInt(ProfileKeys.MaxPet, maxPet);
        profile?.Invoke(t.Engine.Prefs);
        t.Load(s => Build(s));
        t.Step(2);
        return t;
    }

    /// <summary>
    /// An achievement counts as unlocked when its lock object b_a(n) is gone from the scene; a
    /// record of 120 leaves locks 6 to 9 and gives "1 2 3 4 5".
    /// </summary>
    private static string Unlocked(TestHost t) =>
        string.Join(" ", Enumerable.Range(1, 9).Where(n => t.Scene.Find(MenuNames.b_a(n)) == null));

    [Theory]
    [InlineData(9, "")]
    [InlineData(10, "1")]
    [InlineData(120, "1 2 3 4 5")]
    [InlineData(300, "1 2 3 4 5 6 7 8 9")]
    public void A_record_unlocks_every_achievement_up_to_it(int maxPet, string unlocked)
    {
        using var t = Record(maxPet);
        Assert.Equal(unlocked, Unlocked(t));
        Assert.Equal(unlocked != "", Shown(t, MenuNames.i_ach));
        Assert.Equal(maxPet.ToString(), t.TextOf(MenuNames.t_score));
    }

    [Fact]
    public void An_achievement_pays_once_parks_the_badge_and_stays_ticked_ever_after()
    {
        using var t = Record(60);
        Press(t, MenuNames.b_achiv);
        Press(t, MenuNames.b_ach(2));
        Assert.Equal(500, Gold(t));
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.Achievement(2)));
        Assert.False(Shown(t, MenuNames.i_ach)); // even though 1 and 3 still wait
        Assert.Null(t.Scene.Find(MenuNames.b_ach(2)));
        Assert.Equal(AchiveItem.CollectedColor, t.Scene.Find("achTile2")!.Get<Sprite>()!.Color);
        Assert.Equal([false, true, false], Enumerable.Range(1, 3).Select(n => Ticked(t, t.Scene.Find("achTile" + n)!)));
        Assert.NotNull(t.Scene.Find("goldEffect (copy)"));
        // The third achievement adds 1000 to the 500 already paid.
        Press(t, MenuNames.b_ach(3));
        Assert.Equal(1500, Gold(t));

        // Still locked: the lock over the button takes the tap.
        Press(t, MenuNames.b_ach(4));
        Assert.Equal(1500, Gold(t));

        // The second load uses the same prefs, so the missing button and the tick can only come
        // from the stored flag.
        t.Load(s => Build(s));
        t.Step(2);
        Assert.Null(t.Scene.Find(MenuNames.b_ach(2)));
        Assert.Equal(AchiveItem.CollectedColor, t.Scene.Find("achTile2")!.Get<Sprite>()!.Color);
        Assert.True(Ticked(t, t.Scene.Find("achTile2")!));
        Assert.True(Shown(t, MenuNames.i_ach)); // achievement 1 still waits
        Assert.Equal(1500, Gold(t));
    }

    /// <summary>
    /// Numbers 0 and 10 lie just outside the nine achievements and give threshold 1 and no gold.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(5, 100, 2000)]
    [InlineData(9, 300, 10000)]
    [InlineData(10, 1, 0)]
    public void Thresholds_and_gold_by_number(int number, int threshold, int gold) =>
        Assert.Equal((threshold, gold), (AchiveItem.ThresholdOf(number), AchiveItem.GoldOf(number)));
}
