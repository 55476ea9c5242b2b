using System.Numerics;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Hud;

/// <summary>Keeps the colour a bot is sent by its arrow.</summary>
public sealed class ColourSink : Behaviour
{
    public readonly List<Color> Got = [];
    public void SetColorPets(Color c) => Got.Add(c);
}

public class CameraAndArrowTests
{
    [Fact]
    public void The_camera_eases_a_thirtieth_of_the_way_each_frame_at_speed_two_and_stops_when_the_hero_is_gone()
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
        var goal = new Vector3(3, 18, -11.5f);

        t.Step();
        Assert.True(Vector3.Distance(goal / 30f, camera.Transform.Position) < 1e-5f);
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
        Assert.NotNull(t.Scene.Find("metka"));
    }
}

public class ArrowEdgeTests
{
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(90f, 2f)]
    [InlineData(-90f, 2f)]
    [InlineData(180f, 4f)]
    [InlineData(45f, 2.8284f)]
    [InlineData(150f, 4f)]
    [InlineData(20f, 3.1925f)]
    public void The_disc_stands_on_the_edge_of_its_frame_whichever_way_the_arrow_points(float heading, float reach)
    {
        using var t = new TestHost();
        SceneObject arrow = null!, disc = null!;
        t.Load(s =>
        {
            arrow = s.Create("arrow");
            disc = s.Create("disc", arrow);
            disc.Transform.LocalPosition = new Vector3(0, 1, 5);
            disc.Add(new ArrowEdge { halfWidth = 2f, top = 3f, bottom = 4f });
        });
        arrow.Transform.LocalRotation = Rotation.Euler(0, 0, -heading);
        t.Step();
        Assert.Equal(reach, disc.Transform.LocalPosition.Y, 3);
        Assert.Equal(5f, disc.Transform.LocalPosition.Z);
    }
}
