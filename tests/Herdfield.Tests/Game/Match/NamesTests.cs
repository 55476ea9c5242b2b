using System.Globalization;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Match;

public class NamesTests
{
    [Fact]
    public void About_one_bot_in_five_is_a_player_with_a_number_the_others_take_whole_entries_of_the_list()
    {
        using var t = new TestHost();
        var bots = new List<Controll>();
        t.Load(s =>
        {
            for (var i = 0; i < 3000; i++)
            {
                // Switched off, so only the naming runs.
                var bot = MatchFixture.IdleActor(s, (i + 1).ToString(CultureInfo.InvariantCulture), new Controll { bot = true });
                bots.Add(bot);
                bot.Object.Add(new Names());
            }
        });
        t.Step();

        var players = bots.Where(b => b.names.StartsWith(Names.PlayerPrefix)).ToList();
        Assert.InRange(players.Count / 3000.0, 0.17, 0.23);
        Assert.All(players, b => Assert.InRange(int.Parse(b.names[Names.PlayerPrefix.Length..], CultureInfo.InvariantCulture), 1131, 98339));
        var entries = Names.Entries.ToHashSet();
        Assert.All(bots.Except(players), b => Assert.Contains(b.names, entries));
        Assert.Contains(bots, b => b.names == "|乄朶，小姐");
        Assert.All(bots, b => Assert.Null(b.Object.Get<Names>()));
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
        Assert.All(e, n => Assert.InRange(n.Length, 1, 7));
    }
}
