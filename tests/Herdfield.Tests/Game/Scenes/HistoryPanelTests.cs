/*
 * Drives the menu's history panel through taps and keys and reads back what it shows. OpenHistory
 * writes six made-up matches after the kept one, opens the menu on the same folder and taps the
 * history button; Column, Strokes, On and Reachable then turn the scene into plain values to
 * compare. The kept match is a class fixture, shared by these tests, so each test that adds
 * matches works in a folder from CopyFolder. Tap and Press let the menu's click delay pass, so
 * checks can follow them directly.
 */
using Herdfield.Game;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using System.Numerics;
using Herdfield.Platform;
using Herdfield.Tests.Game.Match;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>The history panel over seven matches: the kept one first, six more after it without replays.</summary>
public sealed class HistoryPanelTests(KeptMatch kept) : IClassFixture<KeptMatch>
{
    /// <summary>
    /// The numbers derive from n so that a row can be traced to its match: n = 6 gives 09:06, a
    /// herd of 46 and a score of 106. Even matches end in 3rd place; odd ones have no place and
    /// name who knocked the hero out.
    /// </summary>
    private static HistoryEntry Later(int n) => new(
        new DateTime(2026, 3, 15, 9, n, 0), n % 2 == 0 ? "3rd" : "-", n, 40 + n, 100 + n, 2, 0, n % 2 == 0 ? "" : "风暴", 50 + n,
        [1, 10, 30, 45, 40 + n], [new Rival("风暴", "1st", 90), new Rival("Player7", "2nd", 60), new Rival("Lina", "-", 5)], "");

    /// <summary>
    /// The first host is disposed before the second opens the folder, so the panel shows what was
    /// stored and not what was left in memory. The caller owns the returned host and must dispose
    /// it.
    /// </summary>
    private TestHost OpenHistory()
    {
        var folder = kept.CopyFolder();
        using (var first = new TestHost(GameContent.Register, folder: folder))
            for (var n = 1; n <= 6; n++) MatchHistory.Of(first.Engine).Add(Later(n), []);
        var t = new TestHost(GameContent.Register, folder: folder, scene: MenuNames.Scene);
        t.Start();
        t.Step(2);
        Tap(t, MenuNames.b_history);
        return t;
    }

    /// <summary>
    /// The menu acts on a click only after ClickDelay; without the wait the next check would still
    /// see the old page.
    /// </summary>
    private static void Tap(TestHost t, string name)
    {
        t.TapOn(name);
        t.Run(MainMenu.ClickDelay + 0.05);
    }

    /// <summary>
    /// Reads the texts of objects numbered from 1. One that Find does not return reads "(off)",
    /// which keeps it apart from one that is there with an empty text.
    /// </summary>
    private static IEnumerable<string> Column(TestHost t, Func<int, string> name, int count, string? child = null) =>
        Enumerable.Range(1, count).Select(n => t.Scene.Find(name(n)) is { } o ? TestHost.TextOf(child != null ? o.FindChild(child) : o) : "(off)");

    private static int Strokes(TestHost t) => Enumerable.Range(1, MenuNames.HistoryStrokes).Count(n => t.Scene.Find(MenuNames.histStroke(n)) != null);

    [Fact]
    public void The_newest_matches_come_first_and_the_chosen_ones_curve_and_places_are_drawn()
    {
        using var t = OpenHistory();

        Assert.Equal(MainMenu.CameraAt(MainMenu.HistoryPanelX), t.Scene.MainCamera!.Transform.Position);
        Assert.Equal(Vector3.Zero, t.Scene.Find(MenuNames.b_back)!.Transform.LocalPosition);
        // Five rows fit a page, newest first: matches 6, 5, 4, 3 and 2, whose places alternate
        // with the parity of n.
        Assert.Equal(["3rd", "-", "3rd", "-", "3rd"], Column(t, MenuNames.b_hist, 5, HistoryPage.RowPlace));
        Assert.Equal("herd 46 · score 106", TestHost.TextOf(t.Scene.Find(MenuNames.b_hist(1))!.FindChild(HistoryPage.RowHerd)));
        Assert.Equal("15.03 09:06", TestHost.TextOf(t.Scene.Find(MenuNames.b_hist(1))!.FindChild(HistoryPage.RowWhen)));
        // Seven are the six added matches and the kept one.
        Assert.Equal("1-5 / 7", t.TextOf(MenuNames.t_histPage));

        // The newest is chosen: its five samples and its end are five strokes; the actors with a place are marked,
        // from the lowest count up, the scale goes to the best count of anyone, and everyone is listed by place.
        Assert.Equal(5, Strokes(t));
        // From the bottom: the hero, 3rd with 46, then Player7 with 60 and 风暴 with 90. Lina has no
        // place and so no mark.
        Assert.Equal(["3", "2", "1", "(off)"], Column(t, MenuNames.histMark, 4, HistoryPage.MarkDigit));
        Assert.Equal("90", t.TextOf(MenuNames.t_histTop));
        // Six lines for four actors: the last two are present but empty.
        Assert.Equal(["1st  风暴  90", "2nd  Player7  60", "3rd  you  46", "-  Lina  5", "", ""], Column(t, MenuNames.t_histPlace, 6));
        var heights = Enumerable.Range(1, 3).Select(n => t.Scene.Find(MenuNames.histMark(n))!.Transform.LocalPosition.Y).ToList();
        // The list equals its sorted copy just when no mark lies lower than the one before it.
        Assert.Equal(heights.Order(), heights);

        // A match the hero was knocked out of: it has no place, so no mark, and is listed after those with one.
        Tap(t, MenuNames.b_hist(2));
        // Row 2 is match 5, with a herd of 45.
        Assert.Equal(["1st  风暴  90", "2nd  Player7  60", "-  you  45", "-  Lina  5", "", ""], Column(t, MenuNames.t_histPlace, 6));
        Assert.Equal(["2", "1", "(off)"], Column(t, MenuNames.histMark, 3, HistoryPage.MarkDigit));
        // Gold marks the chosen row, and the row chosen before must have gone back to cream.
        Assert.Equal(Palette.Gold, t.Scene.Find(MenuNames.b_hist(2))!.Get<Sprite>()!.Color);
        Assert.Equal(Palette.Cream, t.Scene.Find(MenuNames.b_hist(1))!.Get<Sprite>()!.Color);
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void Older_pages_lead_to_the_kept_match_and_watch_plays_it_while_a_match_without_a_replay_says_so()
    {
        using var t = OpenHistory();

        // The newest has no replay kept: WATCH is faded and says why.
        Assert.Equal(MainMenu.FadedPlateAlpha, t.Scene.Find(MenuNames.b_watch)!.Get<Sprite>()!.Color.A);
        Tap(t, MenuNames.b_watch);
        Assert.Equal(HistoryPage.WatchGoneEnglish, t.Engine.Notice.Text);
        Assert.Equal(MenuNames.Scene, t.Scene.Name);

        Tap(t, MenuNames.b_histOlder);
        Assert.Equal("6-7 / 7", t.TextOf(MenuNames.t_histPage));
        // The second page holds match 1, which has no place, and the kept match as the oldest.
        Assert.Equal(["-", kept.Entry.Place, "(off)", "(off)", "(off)"], Column(t, MenuNames.b_hist, 5, HistoryPage.RowPlace));
        // A further tap on the last page must change nothing.
        Tap(t, MenuNames.b_histOlder);
        Assert.Equal("6-7 / 7", t.TextOf(MenuNames.t_histPage));
        Tap(t, MenuNames.b_hist(2));
        // One stroke per herd sample, up to the number of strokes the panel has.
        Assert.Equal(Math.Min(kept.Entry.Herd.Length, MenuNames.HistoryStrokes), Strokes(t));
        Assert.Equal(1f, t.Scene.Find(MenuNames.b_watch)!.Get<Sprite>()!.Color.A);

        Tap(t, MenuNames.b_watch);
        // One more step lets the change to the replay scene take effect before its name is read.
        t.Step();
        Assert.Equal(ReplayNames.Scene, t.Scene.Name);
        Assert.Equal(kept.Entry.Replay, t.Scene.Find(ReplayNames.GUI)!.Get<ReplayViewer>()!.replayName);
        Assert.Empty(t.Engine.Errors);
    }

    private static string? On(TestHost t) => t.Engine.Focus.FocusedObject?.Name;

    /// <summary>
    /// Focus targets that do not belong to a Focusable are dropped.
    /// </summary>
    private static List<string> Reachable(TestHost t) =>
        t.Engine.Focus.Targets.Select(x => x.Of).OfType<Focusable>().Select(f => f.Object.Name).ToList();

    private static void Press(TestHost t, Key key)
    {
        t.Input.PressKey(key);
        t.Run(MainMenu.ClickDelay + 0.05);
    }

    [Fact]
    public void The_keys_start_on_watch_and_reach_a_page_turn_only_where_there_is_a_page_that_way()
    {
        using var t = OpenHistory();

        Assert.Equal(MenuNames.b_watch, On(t));
        // The pair is newer, then older: the first page can only turn towards older matches.
        Assert.Equal((false, true), (Reachable(t).Contains(MenuNames.b_histNewer), Reachable(t).Contains(MenuNames.b_histOlder)));
        // Bounded by the size of the focus ring, so a button that Tab cannot reach ends in the
        // failed check below and not in an endless loop.
        for (var n = 0; n < Reachable(t).Count && On(t) != MenuNames.b_histOlder; n++) Press(t, Key.Tab);
        Assert.Equal(MenuNames.b_histOlder, On(t));
        Press(t, Key.Enter);

        Assert.Equal("6-7 / 7", t.TextOf(MenuNames.t_histPage));
        Assert.Equal((true, false), (Reachable(t).Contains(MenuNames.b_histNewer), Reachable(t).Contains(MenuNames.b_histOlder)));
        // OLDER went from the ring: it starts again on WATCH, and the older of the two matches is a press away.
        Assert.Equal(MenuNames.b_watch, On(t));
        Assert.Contains(MenuNames.b_hist(2), Reachable(t));
        Assert.DoesNotContain(MenuNames.b_hist(3), Reachable(t));
        Press(t, Key.Back);
        Assert.Equal(MainMenu.CameraAt(MainMenu.MainPanelX), t.Scene.MainCamera!.Transform.Position);
        Assert.Empty(t.Engine.Errors);
    }

    /// <summary>
    /// Lina and Player7 both have 45, and Lina, with the worse place, is listed first. The order of
    /// the marks therefore has to come from the places, not from the list: 4th with 20, 3rd and 2nd
    /// with 45, 1st with 50.
    /// </summary>
    [Fact]
    public void Of_two_with_as_many_pets_the_better_place_is_marked_higher()
    {
        var folder = kept.CopyFolder();
        using (var first = new TestHost(GameContent.Register, folder: folder))
            MatchHistory.Of(first.Engine).Add(new HistoryEntry(new DateTime(2026, 3, 15, 10, 0, 0), "4th", 10, 20, 400, 2, 0, "", 20, [1, 10, 20],
                [new Rival("风暴", "1st", 50), new Rival("Lina", "3rd", 45), new Rival("Player7", "2nd", 45)], ""), []);
        using var t = new TestHost(GameContent.Register, folder: folder, scene: MenuNames.Scene);
        t.Start();
        t.Step(2);
        Tap(t, MenuNames.b_history);

        Assert.Equal(["4", "3", "2", "1"], Column(t, MenuNames.histMark, 4, HistoryPage.MarkDigit));
        var heights = Enumerable.Range(1, 4).Select(n => t.Scene.Find(MenuNames.histMark(n))!.Transform.LocalPosition.Y).ToList();
        Assert.Equal(heights.Order(), heights);
    }

    [Fact]
    public void With_no_match_yet_the_panel_says_so_and_draws_no_chart()
    {
        // This host is given no folder from the kept match, so the history starts without entries.
        using var t = new TestHost(GameContent.Register, withProfile: true, scene: MenuNames.Scene);
        t.Start();
        t.Step(2);
        Tap(t, MenuNames.b_history);

        Assert.NotNull(t.Scene.Find(MenuNames.t_histEmpty));
        Assert.Null(t.Scene.Find(MenuNames.histChart));
        // One page, nothing to turn to.
        Assert.Null(t.Scene.Find(MenuNames.b_histNewer));
        Assert.Null(t.Scene.Find(MenuNames.b_histOlder));
        Assert.Equal(["(off)", "(off)", "(off)", "(off)", "(off)"], Column(t, MenuNames.b_hist, 5, HistoryPage.RowPlace));
        // Nothing to watch: no WATCH shown.
        Assert.Null(t.Scene.Find(MenuNames.b_watch));
        Assert.Empty(t.Engine.Errors);
    }
}
