/*
 * Checks the rank board, the label that turns the hero's row height into a place, and the end
 * panel that may remove that row. Board pairs actor i with row i, and places stand 0.5 apart
 * downwards from height 0. Board tests change a count or destroy an actor and then wait for a
 * refresh, because the rows follow the actors only then. The label and panel tests build no board:
 * they set the row's height by hand and read back the text.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Hud;

public class RankBoardTests
{
    /// <summary>Six actors (switched off, only their counts, names and colours matter) and the board with its six rows.</summary>
    private sealed class Board
    {
        public readonly List<Controll> Actors = [];
        public readonly List<SceneObject> Rows = [];
        public guiRankSystem System = null!;

        /// <summary>
        /// Needs at least six counts, since the loop reads indexes 0 to 5. Actor and row go into
        /// their lists in the same pass, so the shared index is what ties them together. Index 0 is
        /// the hero, whose row carries the name that the place label and end panel tests also use.
        /// </summary>
        public Board(TestHost t, params int[] counts)
        {
            t.Load(s =>
            {
                var board = s.Create("rankBoard");
                System = board.Add(new guiRankSystem());
                for (var i = 0; i < 6; i++)
                {
                    var actor = MatchFixture.IdleActor(s, i == 0 ? "Hero" : i.ToString(), new Controll
                    {
                        countPet = counts[i], names = "actor" + i, colorPlayer = new Color(0.1f * i, 0.5f, 0.5f, 1.7f),
                    });
                    Actors.Add(actor);
                    var row = s.Create(i == 0 ? GameNames.numHero : "row" + i, board);
                    // Height 3 belongs to no place, as places run from 0 to -2.5, so a row the
                    // board has not moved yet cannot pass for a placed one.
                    row.Transform.LocalPosition = new Vector3(0, 3, 0);
                    s.Create(GameNames.bgCount, row).Add(new Sprite());
                    s.Create(GameNames.RankName, row).Add(new TextLabel { Text = "?" });
                    s.Create(GameNames.RankCount, row).Add(new TextLabel { Text = "?" });
                    Rows.Add(row);
                    System.units.Add(actor.Object);
                    System.unitsGUI.Add(row);
                }
            });
        }

        public float Height(int row) => Rows[row].Transform.LocalPosition.Y;
        public string Count(int row) => Rows[row].FindChild(GameNames.RankCount)!.Get<TextComponent>()!.Text;

        /// <summary>Steps through one more refresh: the board refreshes in the first frame past a second.</summary>
        public void Refresh(TestHost t)
        {
            // A refresh shows only as the timer falling back. The last value is carried forward
            // each frame, because the timer could restart above the value it had when the wait
            // began, and the fall would go unseen. Eighty frames are about 1.3 seconds, enough to
            // cover one full period.
            var before = System.timer;
            for (var i = 0; i < 80; i++)
            {
                t.Step();
                if (System.timer < before) return;
                before = System.timer;
            }
            Assert.Fail("the board did not refresh within 80 frames");
        }
    }

    /// <summary>
    /// The second array lists row indexes by place. Counts 5, 9, 9, 2, 0, 7 give 1, 2, 5, 0, 3, 4:
    /// the two nines lead with the lower index first, then 7, 5, 2 and 0. In the last case -1 sorts
    /// below the zeros, so row 1 comes last.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 9, 9, 2, 0, 7 }, new[] { 1, 2, 5, 0, 3, 4 })]
    [InlineData(new[] { 4, 4, 4, 4, 4, 4 }, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, new[] { 5, 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 3, -1, 0, 3, 0, 0 }, new[] { 0, 3, 2, 4, 5, 1 })]
    public void Rows_stand_in_the_order_of_the_counts_from_the_first_frame_ties_broken_by_index(int[] counts, int[] order)
    {
        using var t = new TestHost();
        var b = new Board(t, counts);
        t.Step();

        for (var place = 0; place < 6; place++)
        {
            var row = order[place];
            Assert.Equal(-0.5f * place, b.Height(row));
            Assert.Equal(counts[row].ToString(), b.Count(row));
        }
    }

    [Fact]
    public void Rows_follow_the_actors_colours_and_names_until_the_first_refresh_and_keep_them_after_it()
    {
        using var t = new TestHost();
        var b = new Board(t, 1, 2, 3, 4, 5, 6);
        // The actor goes before the first frame, so the board meets a missing actor in its very
        // first pass and has to drop row 3 without an error.
        t.Scene.Destroy(b.Actors[3].Object);
        t.Step();
        Assert.Equal("actor1", b.Rows[1].FindChild(GameNames.RankName)!.Get<TextComponent>()!.Text);
        // A bot's colour comes from its arrow a frame after the start.
        b.Actors[2].colorPlayer = new Color(0.9f, 0.1f, 0.1f, 1.7f);
        t.Step();
        b.Refresh(t);

        for (var i = 0; i < 6; i++)
        {
            if (i == 3) continue;
            Assert.Equal(b.Actors[i].colorPlayer, b.Rows[i].FindChild(GameNames.bgCount)!.Get<Sprite>()!.Color);
            Assert.Equal("actor" + i, b.Rows[i].FindChild(GameNames.RankName)!.Get<TextComponent>()!.Text);
        }
        Assert.False(b.Rows[3].Exists());
        Assert.Empty(t.Engine.Errors);

        // Names are no longer copied once a refresh has passed, so the row keeps the old one.
        b.Actors[1].names = "renamed";
        b.Refresh(t);
        Assert.Equal("actor1", b.Rows[1].FindChild(GameNames.RankName)!.Get<TextComponent>()!.Text);
    }

    [Fact]
    public void A_knocked_out_actor_loses_its_row_and_the_rows_below_close_up()
    {
        using var t = new TestHost();
        var b = new Board(t, 5, 9, 3, 0, 0, 7);
        b.Refresh(t);
        // The order is 1, 5, 0, 2, 3, 4, so the two zeros hold the fifth and sixth places: 4 *
        // -0.5 = -2 and 5 * -0.5 = -2.5.
        Assert.Equal(-2f, b.Height(3));
        Assert.Equal(-2.5f, b.Height(4));

        // Gone with pets, and then gone in a tie at 0 with the actors below it: no place stays empty either way.
        t.Scene.Destroy(b.Actors[2].Object);
        // The remaining counts are 9, 7, 1, 0, 0, so row 0 stays third and rows 3 and 4 each move
        // up by one place.
        b.Actors[0].countPet = 1;
        b.Refresh(t);
        Assert.False(b.Rows[2].Exists());
        Assert.Equal([0f, -0.5f, -1f, -1.5f, -2f], new[] { 1, 5, 0, 3, 4 }.Select(b.Height));

        t.Scene.Destroy(b.Actors[1].Object);
        // Now actors 0, 3 and 4 all tie at zero behind the 7, and only the index orders them.
        b.Actors[0].countPet = 0;
        b.Refresh(t);
        Assert.Equal([0f, -0.5f, -1f, -1.5f], new[] { 5, 0, 3, 4 }.Select(b.Height));
        Assert.Equal(["7", "0", "0", "0"], new[] { 5, 0, 3, 4 }.Select(b.Count));
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void The_board_stands_still_while_the_game_is_paused()
    {
        using var t = new TestHost();
        var b = new Board(t, 1, 2, 3, 4, 5, 6);
        b.Refresh(t);
        b.Actors[0].countPet = 50;
        t.Engine.Time.Scale = 0f;
        // At normal speed 200 frames would hold several refreshes, and a count of 50 would lift
        // row 0 to the top. It stays at -2.5, the sixth place its count of 1 had earned.
        t.Step(200);
        Assert.Equal(-2.5f, b.Height(0));
    }

    /// <summary>
    /// A place is read only from an exact row height: -0.25 lies between two rows and 3 is above
    /// the board, so both give a dash.
    /// </summary>
    [Theory]
    [InlineData(0f, "1st")]
    [InlineData(-0.5f, "2nd")]
    [InlineData(-1f, "3rd")]
    [InlineData(-1.5f, "4th")]
    [InlineData(-2f, "5th")]
    [InlineData(-2.5f, "6th")]
    [InlineData(-0.25f, "-")]
    [InlineData(3f, "-")]
    public void The_place_label_reads_the_heros_row_height(float height, string shown)
    {
        using var t = new TestHost();
        SceneObject label = null!;
        t.Load(s =>
        {
            s.Create("Hero");
            s.Create(GameNames.numHero).Transform.LocalPosition = new Vector3(0, height, 0);
            label = s.Create("t_place");
            label.Add(new TextLabel { Text = "?" });
            label.Add(new YourPlace());
        });
        // Gives the label a newest match record to write the place into.
        t.Engine.Report.Section<MatchReport>().Matches.Add(new MatchRecord("-", 10, 3, 20, Food: 0, FarmerMeetings: 0));
        t.Step(3);

        Assert.Equal(shown, label.Get<TextComponent>()!.Text);
        Assert.Equal(shown, t.Engine.Report.Section<MatchReport>().Matches[^1].Place);
        // Three frames have passed, yet there is one event and the component is gone: the label
        // reads the height once and then removes itself.
        Assert.Equal(1, t.Engine.Analytics.CountOf("gp_ss-place"));
        Assert.Null(label.Get<YourPlace>());
    }

    /// <summary>
    /// Without a hero the height of -1 counts for nothing and the row goes. With a hero, 1.5 is no
    /// place, so the row goes as well; -1 and -2.5 are places and the row stays.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, true, "3rd")]
    [InlineData(false, -1f, false, "-")]
    [InlineData(true, 1.5f, false, "-")]
    [InlineData(true, -2.5f, true, "6th")]
    public void The_end_panel_takes_the_heros_row_away_only_when_it_no_longer_applies(bool heroThere, float height, bool rowStays, string shown)
    {
        using var t = new TestHost();
        SceneObject row = null!, panel = null!;
        t.Load(s =>
        {
            if (heroThere) s.Create("Hero");
            row = s.Create(GameNames.numHero);
            row.Transform.LocalPosition = new Vector3(0, height, 0);
        });
        // The panel and its label are built outside the scene and enter it as one clone, so both
        // run for the first time in the single step below.
        var template = new SceneObject("EndLevel");
        template.Add(new EndLevel());
        var placeLabel = new SceneObject("t_place");
        placeLabel.Transform.SetParent(template);
        placeLabel.Add(new TextLabel());
        placeLabel.Add(new YourPlace());
        panel = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        t.Step();

        // Panel set-up and label run in one frame: the label still finds the row the set-up removes.
        Assert.Equal(shown, panel.FindChild("t_place")!.Get<TextComponent>()!.Text);
        Assert.Equal(rowStays, row.Exists());
    }

    [Fact]
    public void A_place_label_shows_a_dash_when_the_heros_row_went_in_an_earlier_frame()
    {
        using var t = new TestHost();
        SceneObject label = null!;
        t.Load(s =>
        {
            s.Create("Hero");
            s.Destroy(s.Create(GameNames.numHero));
        });
        // Completes the row's removal before the label is made. The hero is present, so the dash
        // can only come from the missing row.
        t.Step();
        label = t.Scene.Create("t_place");
        label.Add(new TextLabel());
        label.Add(new YourPlace());
        t.Step();
        Assert.Equal("-", label.Get<TextComponent>()!.Text);
        Assert.Empty(t.Engine.Errors);
    }
}
