/*
 * Checks the camera that follows the hero, the arrows that point towards the bots, and the frame
 * along which such arrows are spaced. The camera and arrow tests run a scene in a TestHost and
 * count frames of 1/60 s, while ArrowFrameTests calls the geometry directly. ArrowScene builds the
 * arrow's template outside the scene and gives it to a Bot, which brings it to life within two
 * steps; ArrowOf then finds that one arrow. ColourSink sits on the bot to record the colour the
 * arrow sends.
 */
using System.Numerics;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Platform;
using Herdfield.Tests.Game.Match;

namespace Herdfield.Tests.Game.Hud;

/// <summary>Keeps the colour a bot is sent by its arrow.</summary>
public sealed class ColourSink : Behaviour
{
    public readonly List<Color> Got = [];
    /// <summary>
    /// The game code cannot know this test type, so the call arrives by method name; renaming it
    /// would leave Got empty.
    /// </summary>
    public void SetColorPets(Color c) => Got.Add(c);
}

public class CameraAndArrowTests
{
    [Fact]
    public void The_camera_starts_over_the_hero_eases_a_thirtieth_of_the_way_each_frame_at_speed_two_and_stops_when_the_hero_is_gone()
    {
        using var t = new TestHost();
        SceneObject hero = null!, camera = null!;
        t.Load(s =>
        {
            hero = s.Create("Hero");
            hero.Transform.Position = new Vector3(3, 0, 4);
            camera = CameraFixture.MainCamera(s, at: Vector3.Zero).Object;
            camera.Add(new CameraMovement { speed = 2f });
        });
        var rotation = camera.Transform.Rotation;
        t.Step();
        // The hero's place (3, 0, 4) plus the offset (0, 18, -15.5), reached in one step with no
        // easing from the origin.
        Assert.True(Vector3.Distance(new Vector3(3, 18, -11.5f), camera.Transform.Position) < 1e-5f);

        var from = camera.Transform.Position;
        hero.Transform.Position = new Vector3(33, 0, 4);
        var goal = new Vector3(33, 18, -11.5f);
        t.Step();
        // Speed 2 over a 1/60 s frame is 1/30: the goal is 30 units away, so the camera moves 1
        // unit.
        Assert.True(Vector3.Distance(from + (goal - from) / 30f, camera.Transform.Position) < 1e-4f);
        t.Step(600);
        Assert.True(Vector3.Distance(goal, camera.Transform.Position) < 1e-3f);
        Assert.Equal(rotation, camera.Transform.Rotation);

        hero.Transform.Position = new Vector3(20, 0, 0);
        t.Scene.Destroy(hero);
        t.Step();
        var stopped = camera.Transform.Position;
        t.Step(30);
        Assert.Equal(stopped, camera.Transform.Position);
    }

    /// <summary>
    /// The expected values fit 1 + 0.0474 × (√pets − √50), held between 1 and 2.5. For 200 pets
    /// that is 1 + 0.0474 × 7.071 = 1.335.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(50, 1f)]
    [InlineData(51, 1.0033f)]
    [InlineData(200, 1.3352f)]
    [InlineData(500, 1.7247f)]
    [InlineData(1000, 2.1638f)]
    [InlineData(1500, 2.5f)]
    [InlineData(5000, 2.5f)]
    public void The_camera_stands_back_from_a_herd_above_fifty_as_its_width_grows_to_two_and_a_half_times_its_offset(int pets, float times)
    {
        Assert.Equal(times, CameraMovement.PullBackFor(pets), 3);
        Assert.True(CameraMovement.PullBackFor(pets + 1) >= CameraMovement.PullBackFor(pets));
    }

    [Fact]
    public void The_camera_stands_back_smoothly_as_the_herd_grows_and_moves_the_haze_back_with_it()
    {
        using var t = new TestHost();
        Controll herd = null!;
        SceneObject camera = null!;
        t.Load(s =>
        {
            herd = MatchFixture.IdleActor(s, "Hero", new Controll { countPet = 10 });
            camera = CameraFixture.MainCamera(s, at: Vector3.Zero).Object;
            camera.Get<Camera>()!.FogStart = 30f;
            camera.Get<Camera>()!.FogEnd = 80f;
            camera.Add(new CameraMovement { speed = 4f });
        });
        var movement = camera.Get<CameraMovement>()!;
        t.Step(120);
        Assert.Equal(1f, movement.pullBack);
        Assert.True(Vector3.Distance(CameraMovement.Offset, camera.Transform.Position) < 1e-3f);

        // A knock-out brings a thousand pets at once: the view widens without a jolt.
        herd.countPet = 1500;
        var last = camera.Transform.Position;
        var steps = new List<float>();
        for (var frame = 0; frame < 600; frame++)
        {
            t.Step();
            steps.Add(Vector3.Distance(last, camera.Transform.Position));
            last = camera.Transform.Position;
        }
        // The whole way back is about 35.6 units. At speed 4 a frame covers 1/15 of what is left,
        // so a pull-back that jumped to 2.5 would move the camera 2.4 units at once; under 1 means
        // that pullBack eases as well.
        Assert.True(steps.Max() < 1f, $"the camera jumped {steps.Max()} units in a frame");
        Assert.Equal(2.5f, movement.pullBack, 2);
        Assert.True(Vector3.Distance(CameraMovement.Offset * 2.5f, camera.Transform.Position) < 0.05f);
        // Going from 1 to 2.5 times the offset adds 1.5 offset lengths, about 1.5 × 23.75 = 35.6,
        // and both fog distances grow by that amount from their starting 30 and 80.
        var back = 1.5f * CameraMovement.Offset.Length();
        Assert.Equal(30f + back, camera.Get<Camera>()!.FogStart, 1);
        Assert.Equal(80f + back, camera.Get<Camera>()!.FogEnd, 1);

        // And closes in again as the herd shrinks; paused, it holds.
        herd.countPet = 40;
        t.Engine.Time.Scale = 0f;
        t.Step(60);
        Assert.Equal(2.5f, movement.pullBack, 2);
        t.Engine.Time.Scale = 1f;
        t.Step(600);
        Assert.Equal(1f, movement.pullBack, 2);
    }

    /// <summary>A camera, the hero at the origin and one bot with its arrow template (holder, arrow, marker, sprite).</summary>
    private static (SceneObject Bot, ColourSink Colour, SceneObject Camera) ArrowScene(TestHost t, Vector3 botAt)
    {
        SceneObject bot = null!, camera = null!;
        ColourSink sink = null!;
        var holder = new SceneObject("arrowHolder");
        var arrow = new SceneObject("arrow");
        arrow.Transform.SetParent(holder);
        var sprite = new SceneObject("sprite");
        sprite.Transform.SetParent(arrow);
        sprite.Transform.LocalPosition = new Vector3(0, 1, 5);
        sprite.Add(new Sprite());
        var marker = new SceneObject("metka");
        marker.Transform.SetParent(holder);
        arrow.Add(new ArrowGUI { metka = marker, sprite = sprite });
        t.Load(s =>
        {
            camera = CameraFixture.MainCamera(s, at: new Vector3(0, 18, -15.5f)).Object;
            s.Create("Hero");
            bot = s.Create("3");
            bot.Transform.Position = botAt;
            sink = bot.Add(new ColourSink());
            bot.Add(new Bot { Arrow = holder });
        });
        t.Step(2);
        return (bot, sink, camera);
    }

    private static ArrowGUI ArrowOf(TestHost t)
    {
        var found = new List<ArrowGUI>();
        t.Scene.FindComponents(found);
        return Assert.Single(found);
    }

    [Theory]
    [InlineData(6.4f, true)]
    [InlineData(6.5f, false)]
    [InlineData(30f, false)]
    public void An_arrow_hides_while_its_bot_is_within_six_and_a_half_units(float distance, bool hidden)
    {
        using var t = new TestHost();
        var (_, _, camera) = ArrowScene(t, new Vector3(distance, 0, 0));
        var arrow = ArrowOf(t);
        var holder = arrow.Transform.Parent!;
        Assert.Same(camera.Transform, holder.Parent);
        Assert.Equal(Vector3.Zero, holder.LocalPosition);
        // The timer starts at a random value from -0.99 to 1.12, and one frame has been counted by
        // now. That is why the test waits for the timer below and not for a fixed number of
        // frames.
        Assert.InRange(arrow.timer, -0.99f + 1 / 60f, 1.12f + 1 / 60f);

        t.StepUntil(() => arrow.timer > ArrowGUI.TestAfter, 3.4, "the arrow's test");

        Assert.Equal(hidden ? ArrowGUI.HiddenAt : Vector3.Zero, holder.LocalPosition);
        // The bot is to the hero's right (heading 90): the arrow turns a quarter clockwise in the screen plane.
        var local = arrow.Transform.LocalRotation;
        Assert.True(Rotation.Angle(Rotation.Euler(0, 0, -90), local) < 0.1f);
        Assert.Same(t.Scene.Find("Hero")!.Transform, arrow.metka!.Transform.Parent);
    }

    [Fact]
    public void The_arrow_and_its_bot_share_a_random_colour_the_arrow_at_alpha_082_the_bot_at_07()
    {
        using var t = new TestHost();
        var (_, sink, _) = ArrowScene(t, new Vector3(10, 0, 0));
        var arrow = ArrowOf(t);
        var drawn = arrow.sprite!.Get<Sprite>()!.Color;
        var sent = Assert.Single(sink.Got);
        Assert.Equal(new Color(drawn.R, drawn.G, drawn.B, 0.7f), sent);
        Assert.Equal(0.82f, drawn.A);
        foreach (var c in new[] { drawn.R, drawn.G, drawn.B }) Assert.InRange(c, 0.01f, 0.79f);
    }

    [Fact]
    public void A_removed_bot_takes_its_arrow_away_in_the_next_frame()
    {
        using var t = new TestHost();
        var (bot, _, _) = ArrowScene(t, new Vector3(10, 0, 0));
        var holder = ArrowOf(t).Transform.Parent!.Object;
        t.Scene.Destroy(bot);
        t.Step();
        Assert.True(holder.Exists());
        t.Step();
        Assert.False(holder.Exists());
        // The marker was moved from the holder to the hero, so removing the holder leaves it
        // behind.
        Assert.NotNull(t.Scene.Find("metka"));
    }
}

/// <summary>
/// A spot on the frame is one number, its distance clockwise from the top-left corner. In Box the
/// top edge runs from 0 to 400, the right from 400 to 1000, the bottom from 1000 to 1400 and the
/// left from 1400 to 2000, where it meets 0 again.
/// </summary>
public class ArrowFrameTests
{
    /// <summary>A frame 400 wide and 600 high about the centre, from its top-left corner clockwise: 2000 round.</summary>
    private static ArrowFrame Box() => new(new(-200, 300), new(200, 300), new(200, -300), new(-200, -300));

    /// <summary>
    /// The way (1, 1) meets the right edge at (200, 200), 100 below its corner, so 400 + 100 = 500.
    /// A bot right at the centre gives no direction and is treated like (0, 1), the middle of the
    /// top edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 200f)]
    [InlineData(1f, 0f, 700f)]
    [InlineData(0f, -1f, 1200f)]
    [InlineData(-1f, 0f, 1700f)]
    [InlineData(1f, 1f, 500f)]
    [InlineData(-2f, 3f, 0f)]
    [InlineData(0f, 0f, 200f)]
    public void An_arrow_wants_the_spot_where_the_way_to_its_bot_leaves_the_frame(float x, float y, float along)
    {
        var frame = Box();
        Assert.Equal(2000f, frame.Length, 3);
        Assert.Equal(along, frame.Along(new Vector2(x, y)), 2);
        var spot = frame.PointAt(along);
        if (x != 0f || y != 0f) Assert.True(MathF.Abs(spot.X * y - spot.Y * x) < 0.01f, $"{spot} is off the way {x}, {y}");
    }

    [Fact]
    public void The_joysticks_disc_keeps_one_stretch_free_round_a_corner_too()
    {
        var frame = Box();
        Assert.True(frame.Covered(new Vector2(0, -300), 100f, out var from, out var to));
        Assert.Equal(1100f, from, 2);
        Assert.Equal(1300f, to, 2);
        Assert.True(frame.Covered(new Vector2(-200, 300), 50f, out from, out to));
        // From 50 before the corner to 50 after it: the end is given as 2050, not wrapped to 50,
        // so from stays below to.
        Assert.Equal(1950f, from, 2);
        Assert.Equal(2050f, to, 2);
        Assert.False(frame.Covered(Vector2.Zero, 100f, out _, out _));
    }

    /// <summary>
    /// Each row holds the wanted spots, whether the stretch from 1100 to 1300 is kept free, and the
    /// spots expected with a gap of 100. In the last row 1990 and 10 are 20 apart across the
    /// corner, so they part about 0 to 1950 and 50.
    /// </summary>
    public static TheoryData<float[], bool, float[]> Spreads => new()
    {
        // Far enough apart already: they stay.
        { [100f, 500f, 900f], false, [100f, 500f, 900f] },
        // Two on one spot part evenly about it; three crowded ones too.
        { [500f, 500f], false, [450f, 550f] },
        { [490f, 500f, 510f], false, [400f, 500f, 600f] },
        // On the kept stretch (1100 to 1300): to its nearer end, and the next one moves on from there.
        { [1150f], true, [1100f] },
        { [1250f], true, [1300f] },
        { [1150f, 1120f, 1000f], true, [1100f, 1000f, 900f] },
        // Round the first corner: still in order, still apart.
        { [1990f, 10f], false, [1950f, 50f] },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Arrows_move_the_least_that_keeps_them_apart_and_off_the_kept_stretch(float[] wanted, bool kept, float[] placed)
    {
        // Spread writes its result into the array it is given, so the row's own data is copied
        // first.
        var at = (float[])wanted.Clone();
        Box().Spread(at, at.Length, 100f, kept, 1100f, 1300f);
        for (var i = 0; i < at.Length; i++) Assert.Equal(placed[i], at[i], 2);
    }

    [Fact]
    public void Arrows_that_cannot_all_keep_the_gap_share_the_frame_evenly()
    {
        var at = new float[30];
        Array.Fill(at, 700f);
        Box().Spread(at, at.Length, 100f, true, 1100f, 1300f);
        // Thirty arrows 100 apart need 2900, but the frame less the kept stretch offers 1800, so
        // the gap shrinks to 1800 / 29, about 62. Counting from the stretch's far end turns 1300
        // into 0 and 1100 into 1800, which puts the free part in one unbroken run.
        var sorted = at.Select(a => (a - 1300f + 2000f) % 2000f).Order().ToList();
        Assert.Equal(0f, sorted[0], 2);
        Assert.Equal(1800f, sorted[^1], 2);
        for (var i = 1; i < sorted.Count; i++) Assert.Equal(1800f / 29, sorted[i] - sorted[i - 1], 2);
    }
}
