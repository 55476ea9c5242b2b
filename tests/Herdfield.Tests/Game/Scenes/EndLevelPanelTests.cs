using System.Numerics;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;


namespace Herdfield.Tests.Game.Scenes;

/// <summary>The end panel in the real "game" scene: what it says after a knock-out and after a match that ran its time, and where its buttons are.</summary>
public class EndLevelPanelTests
{
    private static TestHost Game(bool russian = false)
    {
        var t = new TestHost(GameContent.Register, seed: 7);
        t.Engine.Device.IsRussian = russian;
        t.Host.Start(GameNames.Scene);
        t.Step();
        return t;
    }

    private static MainSystem Director(TestHost t) => t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;

    [Theory]
    [InlineData(false, false, "knocked out by ")]
    [InlineData(false, true, "тебя выбил ")]
    [InlineData(true, false, "caught by a farmer")]
    [InlineData(true, true, "тебя поймал фермер")]
    public void A_knocked_out_hero_is_told_who_did_it_with_its_herd_and_score_and_no_doubling_of_no_gold(bool farmer, bool russian, string line)
    {
        using var t = Game(russian);
        var hero = t.Scene.Find(GameNames.Hero)!;
        var bot = t.Scene.Find("3")!.Get<Controll>()!;
        var by = farmer ? t.Scene.Find("farmer (1)")! : bot.Object;
        // The waiting hero, still without a tap, is run into.
        by.Transform.Position = hero.Transform.Position + new Vector3(0, 0, 0.9f);
        t.StepUntil(() => Director(t).stepGame == 3, 1, "the knock-out");
        t.Step();

        var expected = farmer ? line : line + bot.names;
        Assert.Equal(farmer ? MainSystem.ByFarmer : bot.names, Assert.Single(t.Engine.Report.Section<MatchReport>().Matches).KnockedOutBy);
        Assert.Equal(expected, TestHost.TextOf(t.Scene.Find(GameNames.t_knockedOut)));
        Assert.Equal("1", TestHost.TextOf(t.Scene.Find(GameNames.t_herd)));
        Assert.Equal("0", TestHost.TextOf(t.Scene.Find(GameNames.t_score)));
        Assert.Equal("0", TestHost.TextOf(t.Scene.Find(GameNames.t_yourCoins)));
        Assert.Equal("-", TestHost.TextOf(t.Scene.Find(GameNames.t_place)));
        Assert.Equal(russian ? "МАТЧ ОКОНЧЕН" : "MATCH OVER", TestHost.TextOf(t.Scene.Find("t_finish")));
        // Nothing to double: the way to the menu alone, in the middle, and "TAP TO START" no longer over it.
        Assert.Null(t.Scene.Find(GameNames.b_receivex2));
        Assert.Equal(0f, t.Scene.Find(GameNames.b_toMainMenu)!.Transform.LocalPosition.X);
        Assert.Null(t.Scene.Find(GameNames.tutorial));
        Assert.Empty(t.Engine.Errors);
    }

    [Theory]
    [InlineData(300, "150", true)]
    [InlineData(2, "1", true)]
    [InlineData(1, "0", false)]
    [InlineData(-5, "-2", false)]
    public void A_match_that_ran_its_time_names_nobody_and_offers_to_double_only_gold_it_paid(int scoreAll, string gold, bool doubling)
    {
        using var t = Game();
        var hero = t.Scene.Find(GameNames.Hero)!.Get<Controll>()!;
        hero.scoreAll = scoreAll;
        Director(t).GameFinished();
        t.Step();

        Assert.Equal("", TestHost.TextOf(t.Scene.Find(GameNames.t_knockedOut)));
        Assert.Equal(hero.countPet.ToString(), TestHost.TextOf(t.Scene.Find(GameNames.t_herd)));
        Assert.Equal(scoreAll.ToString(), TestHost.TextOf(t.Scene.Find(GameNames.t_score)));
        Assert.Equal(gold, TestHost.TextOf(t.Scene.Find(GameNames.t_yourCoins)));
        Assert.Equal(doubling, t.Scene.Find(GameNames.b_receivex2) != null);
        Assert.Equal(doubling, t.Scene.Find(GameNames.b_toMainMenu)!.Transform.LocalPosition.X != 0f);
    }

    /// <summary>
    /// The offer runs out, or is declined, and the end panel takes its place in the same frame: a tap meant for
    /// the offer that lands a moment late must find none of the end panel's buttons, anywhere on the offer's.
    /// </summary>
    [Fact]
    public void A_late_tap_anywhere_on_the_offers_buttons_finds_no_button_of_the_end_panel()
    {
        using var t = Game();
        t.Engine.Time.Scale = 0f;
        var director = Director(t);
        var gui = t.Scene.Find(GameNames.GUI)!;
        var offer = t.Scene.Clone(director.ExtraTime!, gui.Transform.Position, director.ExtraTime!.Transform.Rotation);
        offer.Transform.SetParent(gui);
        offer.Transform.LocalRotation = Quaternion.Identity;
        t.Step();
        var spots = new[] { GameNames.b_getit, GameNames.b_nothx }.SelectMany(b => SpotsOn(t, t.Scene.Find(b)!)).ToList();
        foreach (var spot in spots)
            Assert.True(t.Engine.Physics.RayCastFromScreen(spot, 100f, out var onOffer) && onOffer.Object.CompareTag(Tags.Button), $"{spot} is not on an offer button");

        t.Scene.Find(GameNames.Hero)!.Get<Controll>()!.scoreAll = 300;
        t.Scene.Destroy(offer);
        director.GameFinished();
        t.Step();

        Assert.NotNull(t.Scene.Find(GameNames.b_receivex2));
        foreach (var spot in spots)
            Assert.False(t.Engine.Physics.RayCastFromScreen(spot, 100f, out var hit) && hit.Object.CompareTag(Tags.Button),
                $"a late tap at {spot} finds {hit.Object?.Name}");
    }

    /// <summary>Screen points over a button's face: its middle, its corners and the middles of its edges, a pixel inside.</summary>
    private static IEnumerable<Vector2> SpotsOn(TestHost t, SceneObject button)
    {
        var half = new Vector2(button.Get<BoxCollider>()!.Size.X, button.Get<BoxCollider>()!.Size.Y) / 2f;
        var a = t.ScreenPointOf(button.Transform.Position - button.Transform.Right * half.X - button.Transform.Up * half.Y);
        var b = t.ScreenPointOf(button.Transform.Position + button.Transform.Right * half.X + button.Transform.Up * half.Y);
        var min = Vector2.Min(a, b) + Vector2.One;
        var max = Vector2.Max(a, b) - Vector2.One;
        for (var i = 0; i <= 2; i++)
            for (var j = 0; j <= 2; j++)
                yield return new Vector2(min.X + (max.X - min.X) * i / 2f, min.Y + (max.Y - min.Y) * j / 2f);
    }
}
