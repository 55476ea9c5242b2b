/*
 * Checks how the menu's gold is earned, spent, shown and reported, and how the four skills are
 * bought with it. Most tests start from Upgrades, which stores a profile with a chosen amount of
 * gold, loads the menu and opens the upgrade panel. They then change the gold by pressing buttons
 * or by sending SetGold to the GUI object, and compare the prefs with the labels and colours on
 * screen. The last test follows the coins of a gold burst through time.
 */
using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Menu.MenuFixture;

namespace Herdfield.Tests.Game.Menu;

public class GoldAndSkillsTests
{
    /// <summary>
    /// The gold is stored before the scene loads, and the panel is opened last so that the skill
    /// buttons are in view when a test presses them.
    /// </summary>
    private static TestHost Upgrades(int gold, Options? options = null)
    {
        var t = new TestHost();
        ReturningPlayer(t, gold);
        t.Load(s => Build(s, options));
        t.Step();
        Press(t, MenuNames.b_upgrademode);
        return t;
    }

    [Fact]
    public void Each_skill_is_bought_with_exactly_its_price_and_its_label_changes_at_once()
    {
        // The sum is 23000, the four prices together, so the balance ends at 0 only if the four
        // purchases take that much in total.
        using var t = Upgrades(gold: 4000 + 6000 + 5000 + 8000);
        // The starting pets say what a match starts with: one more than the level.
        Assert.Equal(["Lv.1", "2 pets", "3%", "+5"], Enumerable.Range(1, 4).Select(i => t.TextOf(MenuNames.t_lvl(i))));
        foreach (var button in SkillButtons) Press(t, button);
        Assert.Equal(0, Gold(t));
        Assert.Equal(["Lv.2", "3 pets", "6%", "+10"], Enumerable.Range(1, 4).Select(i => t.TextOf(MenuNames.t_lvl(i))));
        Assert.Equal([2, 2, 2, 2], Enumerable.Range(1, 4).Select(i => t.Engine.Prefs.GetInt(ProfileKeys.Skill(i))));

        Press(t, MenuNames.b_speed); // nothing left to pay with
        Assert.Equal(2, t.Engine.Prefs.GetInt(ProfileKeys.Skill(1)));
        Assert.Equal("0", t.TextOf(MenuNames.t_coins));
    }

    /// <summary>Every skill button the gold covers shows bright, every other one faded, and the look follows the gold as it changes.</summary>
    [Fact]
    public void A_skill_button_is_bright_exactly_while_the_gold_covers_its_price()
    {
        // One gold short of the second price: 5999 covers 4000 and 5000, but not 6000 or 8000.
        using var t = Upgrades(gold: 5999);
        float[] Plates() => SkillButtons.Select(b => t.Scene.Find(b)!.Get<Sprite>()!.Color.A).ToArray();
        // Single throws when a button has no T_COST child or more than one, so a badly built
        // button fails here instead of passing unnoticed.
        float Price(string b) => t.Scene.Find(b)!.Transform.Children.Single(c => c.Object.Name == MenuNames.T_COST).Object.Get<TextComponent>()!.Color.A;
        // 4000, 6000, 5000, 8000
        Assert.Equal([1f, MainMenu.FadedPlateAlpha, 1f, MainMenu.FadedPlateAlpha], Plates());
        Assert.Equal(MainMenu.FadedTextAlpha, Price(MenuNames.b_pets));
        // One more gold makes 6000. It arrives as a message with no reload, so the plates have to
        // be repainted by the change itself.
        t.Scene.Find(MenuNames.GUI)!.SendMessage(Messages.SetGold, 1);
        Assert.Equal([1f, 1f, 1f, MainMenu.FadedPlateAlpha], Plates());
        Assert.Equal(1f, Price(MenuNames.b_pets));
        Press(t, MenuNames.b_pets);
        Assert.Equal(0, Gold(t));
        Assert.All(Plates(), a => Assert.Equal(MainMenu.FadedPlateAlpha, a));
        // A faded skill button still takes its tap (and counts it), but buys nothing.
        Press(t, MenuNames.b_speed);
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.Skill(1)));
        Assert.Contains("mn_" + MenuNames.b_speed, t.Engine.Analytics.Events);
    }

    /// <summary>
    /// The count is the level plus one, held at int.MaxValue. The Russian ending follows the last
    /// digits: 21 takes the singular and 22 the short plural, while 11, 14 and 111 take the long
    /// plural although they end in 1 or 4.
    /// </summary>
    [Theory]
    [InlineData(0, "1 pet", "1 питомец")]
    [InlineData(1, "2 pets", "2 питомца")]
    [InlineData(3, "4 pets", "4 питомца")]
    [InlineData(4, "5 pets", "5 питомцев")]
    [InlineData(10, "11 pets", "11 питомцев")]
    [InlineData(13, "14 pets", "14 питомцев")]
    [InlineData(19, "20 pets", "20 питомцев")]
    [InlineData(20, "21 pets", "21 питомец")]
    [InlineData(21, "22 pets", "22 питомца")]
    [InlineData(110, "111 pets", "111 питомцев")]
    [InlineData(1499, "1500 pets", "1500 питомцев")]
    [InlineData(int.MaxValue, "2147483647 pets", "2147483647 питомцев")]
    public void The_starting_pets_label_gives_the_count_a_match_starts_with_in_English_and_Russian(int level, string english, string russian)
    {
        Assert.Equal(english, MainMenu.SkillLabel(2, level, russian: false));
        Assert.Equal(russian, MainMenu.SkillLabel(2, level, russian: true));
        // Ties the number in the label to the one StartPets computes, so the two cannot drift
        // apart.
        Assert.Equal(StartPets.ForLevel(level), int.Parse(english.Split(' ')[0]));
    }

    [Fact]
    public void The_gold_books_write_down_every_change_by_its_kind_and_add_up_to_the_balance()
    {
        using var t = new TestHost();
        ReturningPlayer(t, gold: 20_000);
        // The record has to be stored before loading, so that achievement 2 is already unlocked
        // when its button is pressed below.
        t.Engine.Prefs.SetInt(ProfileKeys.MaxPet, 60);
        t.Load(s => Build(s));
        t.Step();
        Press(t, MenuNames.b_daily);
        Press(t, MenuNames.b_instagram);
        Press(t, MenuNames.b_upgrademode);
        Press(t, MenuNames.b_speed);
        Press(t, MenuNames.b_achiv);
        Press(t, MenuNames.b_ach(2));
        // A "SetGold" from a sender that names no kind, then a second skill.
        t.Scene.Find(MenuNames.GUI)!.SendMessage("SetGold", 50);
        Press(t, MenuNames.b_upgrademode);
        Press(t, MenuNames.b_pets);

        var books = System.Text.Json.JsonDocument.Parse(t.Host.BuildReport()).RootElement.GetProperty("gold");
        Assert.Equal(20_000, books.GetProperty("start").GetInt32());
        // This compares text, so the order of the kinds matters: they come out alphabetically,
        // although the daily gift was taken before the achievement.
        Assert.Equal("{\"achievement\":500,\"daily\":7000,\"follow\":5000,\"other\":50}", Compact(books.GetProperty("earned")));
        // Both purchases, 4000 and 6000, add up under one kind.
        Assert.Equal("{\"skills\":10000}", Compact(books.GetProperty("spent")));
        Assert.Equal(20_000 + 7000 + 5000 + 500 + 50 - 4000 - 6000, books.GetProperty("end").GetInt32());
        Assert.Equal(Gold(t), books.GetProperty("end").GetInt32());
    }

    /// <summary>
    /// Serializing the element again drops the whitespace, so the comparison does not depend on how
    /// the report is indented.
    /// </summary>
    private static string Compact(System.Text.Json.JsonElement e) => System.Text.Json.JsonSerializer.Serialize(e);

    [Fact]
    public void A_newcomers_gold_does_not_reach_the_cheapest_skill()
    {
        // A newcomer has 3950 gold, 50 short of the cheapest skill.
        using var t = Upgrades(gold: ProfileKeys.Newcomer.Gold);
        Press(t, MenuNames.b_speed);
        Assert.Equal((3950, 1), (Gold(t), t.Engine.Prefs.GetInt(ProfileKeys.Skill(1))));
        Assert.Equal(4000, MenuSettings.SkillPrices.Min());
        // The upgrade badge must appear at the cheapest price; changing either number alone fails
        // here.
        Assert.Equal(MainMenu.UpgradeInformerGold, MenuSettings.SkillPrices.Min());
    }

    /// <summary>
    /// The price is read from the button's label. A negative price would add gold if it were
    /// accepted, and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("4k")]
    [InlineData("")]
    [InlineData("-500")]
    [InlineData("4000.5")]
    [InlineData("99999999999")]
    public void A_price_label_that_is_not_a_whole_number_buys_nothing(string label)
    {
        using var t = Upgrades(gold: 100_000, new Options { SkillPriceLabels = [label, "6000", "5000", "8000"] });
        Press(t, MenuNames.b_speed);
        Assert.Equal((100_000, 1), (Gold(t), t.Engine.Prefs.GetInt(ProfileKeys.Skill(1))));
        // A refused price leaves a log line and raises no error.
        Assert.Contains(t.Engine.Log.Lines, l => l.Contains("not a whole number"));
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void Refreshing_changes_nothing_stored_and_gold_never_wraps_round()
    {
        using var t = Upgrades(gold: 10);
        var menu = t.Scene.Find(MenuNames.GUI)!.Get<MainMenu>()!;
        // ToList takes a snapshot, so the later comparison sees the values from before the two
        // refreshing calls.
        var before = t.Engine.Prefs.All.ToList();
        menu.SetGold(0);
        menu.SkillSet(0);
        Assert.Equal(before, t.Engine.Prefs.All.ToList());

        // 10 + int.MaxValue would turn negative in plain int arithmetic; the balance has to stop
        // at int.MaxValue instead.
        t.Scene.Find(MenuNames.GUI)!.SendMessage(Messages.SetGold, int.MaxValue);
        Assert.Equal(int.MaxValue, Gold(t));
        Assert.Equal(int.MaxValue.ToString(), t.TextOf(MenuNames.t_coins));
    }

    [Fact]
    public void Gold_granted_to_a_profile_that_never_had_any_starts_from_zero()
    {
        using var t = new TestHost();
        // With FirstStart set, the menu skips the newcomer's set-up, so the gold key is still
        // missing when the message arrives and has to count as 0.
        t.Engine.Prefs.SetInt(ProfileKeys.FirstStart, 1);
        t.Load(s => Build(s));
        t.Scene.Find(MenuNames.GUI)!.SendMessage(Messages.SetGold, 300);
        Assert.Equal(300, Gold(t));
    }

    [Fact]
    public void The_coins_of_a_burst_wait_different_times_fly_to_the_gold_icon_and_are_gone_two_seconds_on()
    {
        using var t = Upgrades(gold: 0);
        t.Scene.Find(MenuNames.GUI)!.SendMessage(Messages.GoldEffect);
        var burst = t.Scene.Find("goldEffect (copy)")!;
        var coins = burst.Transform.Children.Select(c => c.Object.Get<CoinsEffect>()!).ToList();
        Assert.Equal(CoinsPerBurst, coins.Count);
        Assert.All(coins, c => Assert.InRange(c.timer, 0f, 0.5f));
        // Two different waits are enough here; asking for all of them to differ could fail on a
        // chance repeat.
        Assert.True(coins.Select(c => c.timer).Distinct().Count() > 1);
        var icon = t.Scene.Find(MenuNames.goldIco)!.Transform.Position;
        var start = coins.Select(c => Vector3.Distance(c.Transform.Position, icon)).ToList();

        // The longest wait is 0.5 s, so after 1.4 s even the last coin has flown for about 0.9 s
        // and must have covered over four fifths of its way.
        t.Run(1.4);
        Assert.All(coins, c => Assert.True(c.Object.Exists()));
        for (var i = 0; i < coins.Count; i++)
            Assert.True(Vector3.Distance(coins[i].Transform.Position, icon) < start[i] * 0.2f, "a coin did not fly to the gold icon");
        // Completes the run to LongestLife plus 0.1 s, counted from the burst, because 1.4 s have
        // already passed.
        t.Run(CoinsEffect.LongestLife - 1.4 + 0.1);
        Assert.All(coins, c => Assert.False(c.Object.Exists()));
        // The emptied parent object may outlive its coins, but by no more than this second.
        t.Run(1);
        Assert.False(burst.Exists());
    }
}
