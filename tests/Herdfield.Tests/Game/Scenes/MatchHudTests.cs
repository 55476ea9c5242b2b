/*
 * Runs the real match scene in a test host and checks what a player sees and hears of it: the rank
 * board, the texts that pop up, the arrows to the bots, the camera's distance, the bed markers and
 * voices, and how the bots and whole matches behave. A test brings up the scene, places objects or
 * sets profile values, steps the frames the scene needs to react, and then reads the result, often
 * as positions in screen pixels. OnScreen turns something flat into a Rect, and Plates does the
 * same for the sprites of a HUD part. Profile values are written before the scene starts, so the
 * tests that need them build their own TestHost instead of calling LoadGame.
 */
using System.Numerics;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Game.Pilots;
using Herdfield.Game.Scenes;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Scenes.GameSceneFixture;

namespace Herdfield.Tests.Game.Scenes;

public class MatchHudTests
{
    [Fact]
    public void The_rank_board_ranks_the_six_actors_in_readable_rows_on_screen_from_the_start()
    {
        using var t = LoadGame();
        var board = t.Scene.Find(GameNames.rankBoard)!.Get<guiRankSystem>()!;
        // The two lists run in parallel: entry i of unitsGUI is the row of the actor at entry i of
        // units, and the hero comes first in both. The loop below relies on that pairing.
        Assert.Equal(GameActors.ActorNames, board.units.Select(u => u!.Name));
        Assert.Equal(GameNames.numHero, board.unitsGUI[0]!.Name);
        // The bots' colours come from their arrows in the second frame.
        t.Step(2);

        // The heights are sorted before the comparison, so this asks for six places half a unit
        // apart without saying which actor holds which.
        var places = board.unitsGUI.Select(r => r!.Transform.LocalPosition.Y).OrderByDescending(y => y).ToList();
        Assert.Equal([0f, -0.5f, -1f, -1.5f, -2f, -2.5f], places);
        for (var i = 0; i < 6; i++)
        {
            var row = board.unitsGUI[i]!;
            var actor = board.units[i]!.Get<Controll>()!;
            Assert.Equal(actor.countPet.ToString(), row.FindChild(GameNames.RankCount)!.Get<TextComponent>()!.Text);
            Assert.Equal(actor.names, row.FindChild(GameNames.RankName)!.Get<TextComponent>()!.Text);
            Assert.Equal(actor.colorPlayer, row.FindChild(GameNames.bgCount)!.Get<Sprite>()!.Color);
            foreach (var part in new[] { GameNames.RankName, GameNames.RankCount, GameNames.bgCount })
            {
                var o = row.FindChild(part)!;
                Assert.True(t.Scene.MainProjection!.Value.WorldToScreenPoint(o.Transform.Position, out _), $"{row.Name}/{part} is off screen");
            }
            // A line of a nickname stands at least 18 pixels high on the 540×960 screen, and keeps to its row.
            var label = row.FindChild(GameNames.RankName)!.Get<TextComponent>()!;
            // Size times the world scale is the line's height in world units, and PixelsPerUnit
            // turns that into pixels.
            Assert.True(label.Size * label.Transform.LossyScale.Y * Gui.PixelsPerUnit >= 18f);
            var plate = row.FindChild("plate")!.Get<Sprite>()!;
            // The label grows rightwards from its own X. Its end has to lie at least a third of
            // the plate's width further on, so that a name has room, and no further than half that
            // width from the row's middle, the right edge of a centred plate. With a plate 3 wide
            // and a label at -0.5, the end must fall between 0.5 and 1.5.
            var end = label.Transform.LocalPosition.X + label.FitWidth;
            Assert.InRange(end, label.Transform.LocalPosition.X + plate.Size.X / 3, plate.Size.X / 2);
        }
        // Bots name themselves; about one in five of them a "Player".
        Assert.All(board.units.Skip(1), u => Assert.False(string.IsNullOrEmpty(u!.Get<Controll>()!.names)));
    }

    [Theory]
    // Food the hero runs over, or a pet of its own next to it, pops up where the box hangs.
    [InlineData(0f, 1.5f, 0f)]
    [InlineData(0.6f, 1.5f, 0.4f)]
    [InlineData(-0.9f, 2.3f, -0.3f)]
    // Clear of the box already: it stays where it was put.
    [InlineData(3f, 1.5f, 0f)]
    [InlineData(0f, 0.2f, -1.5f)]
    public void A_floating_text_starts_clear_of_the_heros_count_box(float x, float y, float z)
    {
        using var t = LoadGame();
        // The camera has come round to the waiting hero.
        t.Run(2);
        var hero = t.Scene.Find(GameNames.Hero)!;
        var plate = hero.Get<Controll>()!.score_box!;
        var template = t.Scene.Find(GameNames.textCountPet)!;
        var at = hero.Transform.Position + new Vector3(x, y, z);
        var text = t.Scene.Clone(template, at, template.Transform.Rotation);
        // Both rectangles are taken before the message goes out, because startText is what may
        // move the text. Comparing before with box tells which of the two rules below applies.
        var before = OnScreen(t, text.Get<TextComponent>()!.WorldBounds.HalfExtents, at);
        var box = OnScreen(t, new Vector3(plate.Get<Sprite>()!.Size * 0.5f, 0f), plate.Transform.Position);

        text.SendMessage(Messages.startText, "+1");

        var after = OnScreen(t, text.Get<TextComponent>()!.WorldBounds.HalfExtents, text.Transform.Position);
        Assert.False(after.Overlaps(box), $"the text at {after} covers the count at {box}");
        if (!before.Overlaps(box)) Assert.Equal(at, text.Transform.Position);
        // The dot product with the camera's up is how far the text went up the screen. Sideways or
        // upward moves pass; the small negative allowance only absorbs rounding.
        Assert.True(Vector3.Dot(text.Transform.Position - at, t.Scene.MainCamera!.Transform.Up) >= -1e-4f, "moved down over the hero");
    }

    /// <summary>The screen rectangle of something flat facing the camera, from its centre and half size in its plane.</summary>
    private static Rect OnScreen(TestHost t, Vector3 half, Vector3 centre)
    {
        var camera = t.Scene.MainCamera!.Transform;
        // Each pair of signs picks one corner: with a half size of (2, 1), the pair (1, -1) lies 2
        // along the camera's right and 1 below the centre. The Z of the half size is not used, so
        // the thing has to lie in the camera's plane.
        var corners = new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) }
            .Select(c => t.ScreenPointOf(centre + camera.Right * (c.Item1 * half.X) + camera.Up * (c.Item2 * half.Y))).ToList();
        // Taking the least and greatest of the projected corners keeps Left below Right and Bottom
        // below Top, as Rect's methods need.
        return new Rect(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
    }

    /// <summary>
    /// A rectangle in screen pixels with Y growing upwards. Near clamps the point into the
    /// rectangle to find its nearest spot and measures to that: for a rectangle from (0, 0) to (10,
    /// 10), the point (13, 14) is nearest to (10, 10), 5 away, so a radius of 6 reaches in and a
    /// radius of 5 does not.
    /// </summary>
    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// The comparisons are strict, so rectangles that only share an edge do not overlap.
        /// </summary>
        public bool Overlaps(Rect o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

        /// <summary>A circle about <paramref name="at"/> reaches into the rectangle.</summary>
        public bool Near(Vector2 at, float radius) =>
            Vector2.Distance(at, Vector2.Clamp(at, new Vector2(Left, Bottom), new Vector2(Right, Top))) < radius;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bots_arrows_stand_apart_on_the_screens_edge_clear_of_the_hud_and_the_joystick_pointing_at_their_bots(bool holdingTheStick)
    {
        using var t = LoadGame();
        var stick = t.Engine.Input.Joystick!;
        var layout = t.Scene.Find(GameNames.GUI)!.Get<ArrowLayout>()!;
        var camera = t.Scene.MainCamera!.Transform;
        var hero = t.Scene.Find(GameNames.Hero)!;
        var bots = GameActors.ActorNames.Skip(1).Select(n => t.Scene.Find(n)!).ToList();
        // The plates are measured once and reused for every turn, which holds as long as the HUD
        // keeps its place on the screen.
        var hud = new[] { GameNames.rankBoard, "clockBg", "scoreBar" }.SelectMany(n => Plates(t, t.Scene.Find(n)!)).ToList();
        var arrows = new List<ArrowEdge>();
        t.Run(2);
        // A finger holding the stick up on the right, where arrows to bots on that side would stand.
        if (holdingTheStick)
        {
            t.Input.Press(new Vector2(480, 600));
            t.Step();
        }
        var seen = 0;
        // Every way round the hero, the bots bunched within 12 degrees (far enough apart not to touch), beyond the
        // distance at which arrows hide.
        for (var turn = 0; turn < 24; turn++)
        {
            for (var i = 0; i < bots.Count; i++)
            {
                // A turn adds 15 degrees, so 24 of them make the full circle, and each bot stands
                // 3 degrees and 3 units further on than the one before. In turn 2 the second bot
                // is at 33 degrees and 15 units; angle 0 points along +Z and 90 along +X.
                var angle = (turn * 15 + i * 3) * MathF.PI / 180f;
                bots[i].Transform.Position = hero.Transform.Position + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (12f + 3f * i);
            }
            t.Step(2);
            arrows.Clear();
            t.Scene.FindComponents(arrows);
            var spots = new List<Vector2>();
            foreach (var edge in arrows.Where(a => a.Showing))
            {
                var at = t.ScreenPointOf(edge.Transform.Position);
                spots.Add(at);
                var pin = edge.pointer!.FindChild("pin")!.Get<Sprite>()!;
                // The pin is a disc with a point: half its width is the disc's radius, and what is
                // left of its height beyond that is the way from the disc's centre to the tip. A
                // pin 1 wide and 1.5 high has a disc of 0.5 and a reach of 1, before the change to
                // pixels.
                var disc = pin.Size.X * 0.5f * Gui.PixelsPerUnit;
                var reach = (pin.Size.Y - pin.Size.X * 0.5f) * Gui.PixelsPerUnit;
                // The full reach is kept free on all sides, since the tip may turn any way; at the
                // bottom the banner's strip comes on top of it.
                Assert.InRange(at.X, reach, Screen.DefaultWidth - reach);
                Assert.InRange(at.Y, Gui.BannerStrip + reach, Screen.DefaultHeight - reach);
                // Against the stick only the disc counts: two circles stay apart while their
                // centres are at least the sum of their radii away. The HUD check below uses the
                // longer reach, so there the tip has to keep clear too.
                Assert.True(Vector2.Distance(at, new Vector2(stick.Base!.Transform.Position.X, stick.Base.Transform.Position.Y)) >= stick.Radius + disc,
                    $"an arrow at {at} lies on the joystick");
                Assert.All(hud, r => Assert.False(r.Near(at, reach), $"an arrow at {at} reaches into the HUD at {r}"));

                // Its point turns to its bot as the screen shows the way there, and it carries the bot's count.
                var bot = edge.Transform.Parent!.Object.Get<ArrowGUI>()!.Bot!;
                var way = bot.Transform.Position - hero.Transform.Position;
                // The way to the bot is flattened onto the camera's right and up, and so is the
                // pointer's up. Both are unit vectors, so their dot product is the cosine of the
                // angle between them, and 0.999 allows about 2.5 degrees.
                var screenWay = Vector2.Normalize(new Vector2(Vector3.Dot(way, camera.Right), Vector3.Dot(way, camera.Up)));
                var up = edge.pointer.Transform.Up;
                var pointing = Vector2.Normalize(new Vector2(Vector3.Dot(up, camera.Right), Vector3.Dot(up, camera.Up)));
                Assert.True(Vector2.Dot(pointing, screenWay) > 0.999f, $"points {pointing}, the bot lies {screenWay}");
                Assert.Equal(bot.Get<Controll>()!.countPet.ToString(), edge.count!.Get<TextComponent>()!.Text);
            }
            for (var a = 0; a < spots.Count; a++)
                for (var b = a + 1; b < spots.Count; b++)
                    Assert.True(Vector2.Distance(spots[a], spots[b]) >= layout.apart - 0.5f, $"arrows at {spots[a]} and {spots[b]} overlap");
            seen += spots.Count;
        }
        // The checks above look only at arrows that show, and would pass with none. This total
        // demands that every bot had its arrow in every turn.
        Assert.Equal(24 * bots.Count, seen);
        Assert.Empty(t.Engine.Errors);
    }

    /// <summary>The screen rectangles of the plates under a part of the HUD.</summary>
    private static IEnumerable<Rect> Plates(TestHost t, SceneObject part)
    {
        var sprites = new List<Sprite>();
        Collect(part, sprites);
        // The X scale is applied to both sides, so a plate has to be scaled evenly. The rectangles
        // are worked out as the result is enumerated, at the camera's place of that moment.
        return sprites.Select(s => OnScreen(t, new Vector3(s.Size * 0.5f * s.Transform.LossyScale.X, 0f), s.Transform.Position));

        // Depth first, and the part itself is included, so a part that is its own plate is found
        // as well.
        static void Collect(SceneObject o, List<Sprite> into)
        {
            if (o.Get<Sprite>() is { } s) into.Add(s);
            foreach (var child in o.Transform.Children) Collect(child.Object, into);
        }
    }

    [Fact]
    public void A_herd_of_1500_leaves_room_on_the_screen_for_what_is_around_it_and_the_bots_there_bring_their_crowds()
    {
        using var t = new TestHost(GameContent.Register, seed: 3);
        t.Engine.Prefs.SetInt(ProfileKeys.FirstStart, 1);
        // The herd starts one larger than Skill2: 1,499 gives the 1,500 of the test's name.
        t.Engine.Prefs.SetInt(ProfileKeys.Skill2, 1499);
        t.Host.Start(GameNames.Scene);
        var hero = t.Scene.Find(GameNames.Hero)!;
        var camera = t.Scene.MainCamera!.Object.Get<CameraMovement>()!;
        var pets = new List<SceneObject>();
        // The hero's pets come one a frame, and the camera stands back as they come.
        t.Step(600);
        Assert.InRange(camera.pullBack, 1.5f, 2f);
        t.StepUntil(() =>
        {
            pets.Clear();
            t.Scene.FindAll(GameNames.Hero + GameNames.PetSuffix, pets);
            return pets.Count >= 1200;
        }, 25, "1,200 of the hero's pets");
        // The camera gets time to settle at its distance. The pets are then counted afresh,
        // because PullBackFor is compared with the herd as it stands now.
        t.Run(2);
        pets.Clear();
        t.Scene.FindAll(GameNames.Hero + GameNames.PetSuffix, pets);
        Assert.True(camera.pullBack > 2.2f && MathF.Abs(camera.pullBack - CameraMovement.PullBackFor(pets.Count)) < 0.1f,
            $"the camera stands {camera.pullBack} times back from a herd of {pets.Count}");

        var view = t.Scene.MainProjection!.Value;
        Assert.True(view.WorldToScreenPoint(hero.Transform.Position, out var centre));
        // A pet off the screen gets the greatest distance there is, so it sorts to the end and
        // counts against the limit instead of dropping out. With 1,500 pets the entry read below
        // is number 1,350, and on a screen 540 wide it has to be under 202.5 pixels.
        var spread = pets.Select(p => view.WorldToScreenPoint(p.Transform.Position, out var at) ? Vector2.Distance(at, centre) : float.MaxValue).Order().ToList();
        // Nine pets in ten stand within the middle three quarters of the screen's width: the food, the farmers and
        // the rivals beside the herd show.
        Assert.True(spread[spread.Count * 9 / 10] < 0.75f * Screen.DefaultWidth / 2, $"the herd spreads {spread[spread.Count * 9 / 10]} pixels from the hero");

        foreach (var name in GameActors.ActorNames.Skip(1))
        {
            var bot = t.Scene.Find(name);
            if (bot == null || !view.WorldToScreenPoint(bot.Transform.Position, out _)) continue;
            var d = Vector3.Distance(bot.Transform.Position, hero.Transform.Position);
            // The distance at which a bot brings out its crowd grows with the camera's pull-back,
            // since a camera further off shows more of the field. Bots that are gone or out of
            // view were passed over above.
            if (d < Bot.ComeNear * camera.pullBack) Assert.True(bot.Get<Bot>()!.activ, $"bot {name} on the screen {d} units off runs without its crowd");
        }
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void The_field_holds_35_garden_bed_markers_apart_from_each_other_and_eleven_distinct_voices()
    {
        using var t = LoadGame();
        var markers = GameNames.BedMarkers.Select(n => t.Scene.Find(n)).ToList();
        Assert.All(markers, Assert.NotNull);
        var at = markers.Select(m => m!.Transform.Position).ToList();
        for (var i = 0; i < at.Count; i++)
        {
            Assert.InRange(MathF.Abs(at[i].X), 0f, BedMarkers.TileSide / 2);
            Assert.InRange(MathF.Abs(at[i].Z), 0f, BedMarkers.TileSide / 2);
            // Starting j after i meets each pair once; 35 markers make 595 pairs.
            for (var j = i + 1; j < at.Count; j++) Assert.True(Vector3.Distance(at[i], at[j]) >= 9f, $"markers {i + 1} and {j + 1} crowd each other");
        }
        var clips = GameNames.Voices.Select(v => t.Scene.Find(v)!.Get<AudioSource>()!.Clip).ToList();
        // A missing clip would count as one distinct value here, which is why the next line asks
        // for nulls separately.
        Assert.Equal(GameNames.VoiceCount, clips.Distinct().Count());
        Assert.All(clips, c => Assert.NotNull(c));
    }

    [Fact]
    public void Bots_wait_untagged_then_those_near_the_hero_bring_out_their_crowds_and_every_bot_has_its_arrow()
    {
        using var t = new TestHost(GameContent.Register, seed: 7);
        // A hero stronger than any bot at the start: bots run from it, so it is still there to measure from.
        t.Engine.Prefs.SetInt(ProfileKeys.Skill2, 18);
        t.Host.Start(GameNames.Scene);
        var bots = GameActors.ActorNames.Skip(1).Select(n => t.Scene.Find(n)!).ToList();
        Assert.All(bots, b => Assert.Equal(Tags.Untagged, b.Tag));
        t.Run(3.2);
        var hero = t.Scene.Find(GameNames.Hero)!;
        var arrows = new List<ArrowGUI>();
        t.Scene.FindComponents(arrows);
        Assert.Equal(bots.Count, arrows.Count);
        foreach (var b in bots)
        {
            // Together with the equal counts above, one arrow per bot means that no arrow is left
            // over or shared.
            Assert.Single(arrows, a => a.Bot == b);
            var d = Vector3.Distance(b.Transform.Position, hero.Transform.Position);
            // A bot between ComeNear and GoFar may carry either tag, so nothing is asked of it
            // there. The check after the loop makes sure that at least one bot has come out.
            if (d < Bot.ComeNear) Assert.Equal(Tags.MainMinion, b.Tag);
            if (d > Bot.GoFar) Assert.Equal(Tags.Untagged, b.Tag);
        }
        Assert.Contains(bots, b => b.CompareTag(Tags.MainMinion));
        // The arrows hang from the camera, their discs on the screen's edge frame.
        Assert.All(arrows, a => Assert.Same(t.Scene.MainCamera!.Transform, a.Transform.Parent!.Parent));
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void Every_match_reports_its_place_once_and_places_differ_from_match_to_match()
    {
        const int seed = 3;
        // Host and pilot share the seed. The scene, the 500 seconds of play and the pilot are
        // given here, but nothing runs until Start, which leaves room to write the profile first.
        using var host = new TestHost(GameContent.Register, seed: seed, scene: GameNames.Scene, seconds: 500, pilot: new AutoPilot(seed));
        // Ten pets from the start, in the middle of the bots' 2 to 18: where the hero ends up is open.
        host.Engine.Prefs.SetInt(ProfileKeys.Skill2, 9);
        host.Start();
        host.Host.RunHeadless();

        Assert.Empty(host.Engine.Errors);
        var matches = host.Engine.Report.Section<MatchReport>().Matches;
        Assert.True(matches.Count >= 3, $"{matches.Count} matches");
        // One analytics event for each reported match: a place sent twice, or not at all, would
        // set the two counts apart.
        Assert.Equal(matches.Count, host.Engine.Analytics.CountOf("gp_ss-place"));
        string[] valid = ["1st", "2nd", "3rd", "4th", "5th", "6th", "-"];
        Assert.All(matches, m => Assert.Contains(m.Place, valid));
        Assert.True(matches.Select(m => m.Place).Distinct().Count() > 1, string.Join(" ", matches.Select(m => $"{m.Place}/{m.HeroPets}/{m.ScoreAll}/{m.KnockedOutBy}")));
    }
}
