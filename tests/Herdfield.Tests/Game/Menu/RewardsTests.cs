/*
 * Plays the daily gift and the weekly tiles in the fixture's menu, with the clock set by each
 * test. Player writes the stored profile first and Visit then loads the menu on it. A second Visit
 * on the same host builds a new scene over the same stored values, which is how a later return to
 * the game is played.
 */
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Menu.MenuFixture;

namespace Herdfield.Tests.Game.Menu;

public class RewardsTests
{
    /// <summary>
    /// Only the day number, 12, is stored when a reward is collected; the tests move on from this
    /// moment by hours, days and months.
    /// </summary>
    private static readonly DateTime Twelfth = new(2026, 5, 12, 9, 0, 0);

    /// <summary>
    /// ReturningPlayer sets the week day to 1, so the wanted one has to be written after it.
    /// </summary>
    private static TestHost Player(DateTime today, int weekDay = 1, int weeklyStart = 1)
    {
        var t = new TestHost { Now = today };
        ReturningPlayer(t);
        t.Engine.Prefs.SetInt(ProfileKeys.WeekDay, weekDay);
        t.Engine.Prefs.SetInt(ProfileKeys.WeeklyStart, weeklyStart);
        return t;
    }

    private static void Visit(TestHost t)
    {
        t.Load(s => Build(s));
        t.Step();
    }

    [Fact]
    public void The_daily_gift_and_the_weekly_tile_come_back_on_another_day_of_month_only()
    {
        using var t = Player(Twelfth);
        Visit(t);
        Assert.Equal(MainMenu.WeeklyPanelX, CameraX(t));
        // No tab stands for the weekly panel, so none is lit; collecting returns to the main panel's tab.
        Assert.All(new[] { MenuNames.b_playmode, MenuNames.b_upgrademode, MenuNames.b_skinmode },
            tab => Assert.Equal(MainMenu.Dimmed, t.Scene.Find(tab)!.Get<Sprite>()!.Color));
        // The menu opened on the weekly panel, so this tile is collected first to get back to the
        // main panel, where the gift button lies.
        Press(t, MenuNames.b_day(1));
        Assert.Equal(MainMenu.MainPanelX, CameraX(t));
        Assert.Equal(Color.White, t.Scene.Find(MenuNames.b_playmode)!.Get<Sprite>()!.Color);
        Press(t, MenuNames.b_daily);
        // Tile 1 gives a skin and no gold, so the whole 7000 comes from the daily gift.
        Assert.Equal(1000 + 7000, Gold(t));
        Assert.Null(t.Scene.Find(MenuNames.b_daily));
        Assert.NotNull(t.Scene.Find("goldEffect (copy)"));

        // Nothing is collected inside the loop, so each visit is compared with the first one: the
        // 12th five hours later offers nothing, the 12th of the next month has the same day number
        // and offers nothing, and the 13th offers both rewards.
        foreach (var (day, offered) in new[] { (Twelfth.AddHours(5), false), (Twelfth.AddMonths(1), false), (Twelfth.AddMonths(1).AddDays(1), true) })
        {
            t.Now = day;
            Visit(t);
            Assert.Equal(offered, t.Scene.Find(MenuNames.b_daily) != null);
            Assert.Equal(offered ? MainMenu.WeeklyPanelX : MainMenu.MainPanelX, CameraX(t));
        }
    }

    [Theory]
    [InlineData(1, "G W W W W W W")]
    [InlineData(4, "B B B G W W W")]
    [InlineData(7, "B B B B B B G")]
    public void The_tile_to_collect_pulses_in_gold_the_collected_ones_show_a_tick_and_the_others_ignore_taps(int weekDay, string looks)
    {
        using var t = Player(Twelfth, weekDay);
        Visit(t);
        var tiles = Enumerable.Range(1, 7).Select(i => t.Scene.Find(MenuNames.b_day(i))!).ToList();
        // A colour outside the three known ones is returned as text, so a failed comparison shows
        // what the tile really had.
        string Look(SceneObject o) => o.Get<Sprite>()!.Color switch
        {
            var c when c == WeekReward.Current => "G",
            var c when c == WeekReward.Collected => "B",
            var c when c == WeekReward.Waiting => "W",
            var c => c.ToString(),
        };
        Assert.Equal(looks, string.Join(" ", tiles.Select(Look)));
        // Only collected tiles carry a tick, so the due tile counts as W here: "B B B G W W W"
        // becomes "B B B W W W W".
        Assert.Equal(looks.Replace("G", "W"), string.Join(" ", tiles.Select(o => Ticked(t, o) ? "B" : "W")));
        Assert.Equal(Tags.Button, tiles[weekDay - 1].Tag);
        Assert.NotNull(tiles[weekDay - 1].Get<ButtonZfix>());
        Assert.All(tiles.Where((_, i) => i != weekDay - 1), o => Assert.Equal(Tags.Untagged, o.Tag));

        // With week day 1 this taps tile 2, which is still waiting; with 4 or 7 it taps tile 1,
        // which is already collected. Neither may move the week on.
        var other = weekDay == 1 ? 2 : 1;
        Press(t, MenuNames.b_day(other));
        Assert.Equal(weekDay, t.Engine.Prefs.GetInt(ProfileKeys.WeekDay));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-2)]
    public void A_stored_week_day_outside_the_week_starts_it_again_instead_of_locking_every_tile(int stored)
    {
        using var t = Player(Twelfth, weekDay: stored);
        Visit(t);
        Assert.Equal(WeekReward.Current, t.Scene.Find(MenuNames.b_day(1))!.Get<Sprite>()!.Color);
        Press(t, MenuNames.b_day(1));
        // The week goes on from tile 1 to 2, whatever number was stored before.
        Assert.Equal(2, t.Engine.Prefs.GetInt(ProfileKeys.WeekDay));
    }

    [Fact]
    public void Tile_7_pays_the_big_prize_with_two_bursts_and_starts_the_week_again()
    {
        using var t = Player(Twelfth, weekDay: 7);
        Visit(t);
        Press(t, MenuNames.b_day(7));
        Assert.Equal(1000 + 70000, Gold(t));
        // After tile 7 the week day wraps to 1 instead of going on to 8.
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.WeekDay));
        Assert.Equal(Twelfth.Day, t.Engine.Prefs.GetInt(ProfileKeys.NewDay));
        var bursts = new List<SceneObject>();
        // Both bursts are copies with the same name, so FindAll is needed to count them.
        t.Scene.FindAll("goldEffect (copy)", bursts);
        Assert.Equal(2, bursts.Count);

        t.Now = Twelfth.AddDays(1);
        Visit(t);
        Assert.Equal(WeekReward.Current, t.Scene.Find(MenuNames.b_day(1))!.Get<Sprite>()!.Color);
    }

    /// <summary>
    /// Each row lies before tile 7, so the week day goes up by one without wrapping.
    /// </summary>
    [Theory]
    [InlineData(2, 2000)]
    [InlineData(4, 5000)]
    [InlineData(5, 7000)]
    public void Gold_tiles_pay_their_gold_and_move_the_week_on(int tile, int gold)
    {
        using var t = Player(Twelfth, weekDay: tile);
        Visit(t);
        Press(t, MenuNames.b_day(tile));
        Assert.Equal(1000 + gold, Gold(t));
        Assert.Equal(tile + 1, t.Engine.Prefs.GetInt(ProfileKeys.WeekDay));
    }

    [Fact]
    public void Skin_tiles_give_a_skin_to_look_at_but_not_to_wear_and_tile_1_always_a_farm_favourite()
    {
        var won = new HashSet<int>();
        // The prize depends on the host's seed, so each seed gets a new host and profile. The
        // final comparison works both ways: no skin outside 5 to 8 may be won, and 40 seeds must
        // bring up all four.
        for (var seed = 0; seed < 40; seed++)
        {
            using var t = new TestHost(seed: seed) { Now = Twelfth };
            ReturningPlayer(t);
            t.Engine.Prefs.SetInt(ProfileKeys.WeeklyStart, 1);
            Visit(t);
            Press(t, MenuNames.b_day(1));
            var skin = t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin);
            won.Add(skin);
            Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.Skin(skin)));
            // The won skin is owned and set to be shown, while the worn one stays skin 0.
            Assert.Equal(0, t.Engine.Prefs.GetInt(ProfileKeys.CurSkin));
            Assert.Equal(2, t.Engine.Prefs.GetInt(ProfileKeys.WeekDay));
            Assert.True(Shown(t, MenuNames.i_skinmode));
            Assert.NotNull(t.Scene.Find("skinEffect (copy)"));
        }
        Assert.Equal([5, 6, 7, 8], won.Order());
    }
}
