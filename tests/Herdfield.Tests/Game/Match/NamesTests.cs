/*
 * Checks how Names gives each bot its name once a match scene runs. NameBots loads a scene of idle
 * actors into a TestHost, steps one frame and returns the bots' Controll components, whose names
 * the tests then read. The statistical test uses a new seed for each match, while the uniqueness
 * test keeps one seed and varies the hero's name and the number of bots. The last test reads
 * Names.Entries directly and needs no scene.
 */
using System.Globalization;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Match;

public class NamesTests
{
    /// <summary>A match's actors, switched off so only the naming runs: the hero by <paramref name="heroName"/> and the bots.</summary>
    private static List<Controll> NameBots(TestHost t, string heroName, int bots)
    {
        var named = new List<Controll>();
        t.Load(s =>
        {
            // The hero gets no Names component, so the given name stays fixed and the bots have to
            // avoid it.
            MatchFixture.IdleActor(s, "Hero", new Controll { names = heroName });
            for (var i = 0; i < bots; i++)
            {
                var bot = MatchFixture.IdleActor(s, (i + 1).ToString(CultureInfo.InvariantCulture), new Controll { bot = true });
                named.Add(bot);
                bot.Object.Add(new Names());
            }
        });
        t.Step();
        return named;
    }

    [Fact]
    public void About_one_bot_in_five_is_a_player_with_a_number_the_others_take_whole_entries_of_the_list()
    {
        var bots = new List<Controll>();
        for (var match = 0; match < 600; match++)
        {
            using var t = new TestHost(seed: match);
            bots.AddRange(NameBots(t, "Sunny", 5));
        }

        var players = bots.Where(b => b.names.StartsWith(Names.PlayerPrefix)).ToList();
        // 600 matches of 5 bots make 3000, so 510 to 690 numbered names pass. A one-in-five draw
        // has a standard deviation of about 22 bots, which puts both bounds some four deviations
        // from 600.
        Assert.InRange(players.Count / 3000.0, 0.17, 0.23);
        Assert.All(players, b => Assert.InRange(int.Parse(b.names[Names.PlayerPrefix.Length..], CultureInfo.InvariantCulture), 1131, 98339));
        var entries = Names.Entries.ToHashSet();
        Assert.All(bots.Except(players), b => Assert.Contains(b.names, entries));
        Assert.Contains(bots, b => b.names == "|乄朶，小姐");
        Assert.All(bots, b => Assert.Null(b.Object.Get<Names>()));
    }

    /// <summary>
    /// The number 1500 lies inside the range 1131 to 98339 that numbered bots draw from.
    /// </summary>
    [Theory]
    [InlineData("小白", 5)]
    [InlineData("Player1500", 5)]
    // Far more bots than a match has, so most first draws meet a name already taken.
    [InlineData("小白", 200)]
    public void No_two_actors_of_a_match_go_by_one_name_the_heros_included(string heroName, int bots)
    {
        using var t = new TestHost(seed: 5);
        var named = NameBots(t, heroName, bots);
        var names = named.Select(b => b.names).Append(heroName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(named, b => Assert.False(string.IsNullOrEmpty(b.names)));
        Assert.Empty(t.Engine.Log.Lines);
    }

    [Fact]
    public void The_list_splits_at_ascii_commas_only_and_keeps_the_entries_the_game_is_known_by()
    {
        var e = Names.Entries;
        Assert.Equal(["不讲武德", "愤怒的小羊", "小伙子"], e[..3]);
        Assert.Equal(["超哥", "无敌", "茶蘼"], e[^3..]);
        Assert.Contains("|乄朶，小姐", e);
        Assert.Contains("凌乱 -", e);
        Assert.Contains("9527", e);
        Assert.InRange(e.Length, 220, 260);
        // Length counts UTF-16 units; the lower bound of 1 also rules out an empty entry between
        // two commas.
        Assert.All(e, n => Assert.InRange(n.Length, 1, 7));
    }
}
