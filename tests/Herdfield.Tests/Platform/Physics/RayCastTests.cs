using System.Numerics;
using Herdfield.Platform;

using static Herdfield.Tests.Platform.PhysicsFixture;

namespace Herdfield.Tests.Platform.Physics;

public class RayCastTests
{
    /// <summary>Along +z: a crate at 5, a crate on the ignored layer at 10, a trigger volume at 15, a pet (dynamic) at 20.</summary>
    private static TestHost Lane()
    {
        var host = new TestHost();
        host.Load(s =>
        {
            Box(s, "Crate", new Vector3(0, 0, 5), Vector3.One);
            Box(s, "Hidden", new Vector3(0, 0, 10), Vector3.One).Layer = Herdfield.Platform.Physics.IgnoreRaycastLayer;
            Box(s, "Volume", new Vector3(0, 0, 15), Vector3.One, trigger: true);
            Sphere(s, "Pet", new Vector3(0, 0, 20), BodyKind.Dynamic);
        });
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, 100, "Crate", 4.5f)]
    [InlineData(0, 0, 0, 0, 0, 3, 100, "Crate", 4.5f)] // the direction need not be of unit length
    [InlineData(0, 0, 0, 0, 0, 1, 4.4f, null, 0f)] // the crate is beyond the reach
    [InlineData(0, 0, 5, 0, 0, 1, 100, "Volume", 9.5f)] // from inside the crate: not the crate, not the hidden one
    [InlineData(0, 0, 14.8f, 0, 0, 1, 100, "Pet", 4.7f)] // from inside the volume
    [InlineData(0, 0, 30, 0, 0, -1, 100, "Pet", 9.5f)]
    [InlineData(0, 0, 0, 0, 0, -1, 100, null, 0f)]
    [InlineData(3, 0, 0, 0, 0, 1, 100, null, 0f)] // passes beside everything
    [InlineData(0, 0, 0, 0, 0, 0, 100, null, 0f)] // no direction
    public void A_ray_reports_the_first_collider_it_meets(float ox, float oy, float oz, float dx, float dy, float dz, float reach, string? expected, float distance)
    {
        using var host = Lane();

        var found = host.Engine.Physics.RayCast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), reach, out var hit);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Same(hit.Object.Get<Collider>(), hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(ox, oy, oz) + Vector3.Normalize(new Vector3(dx, dy, dz)) * distance, hit.Point);
    }

    [Fact]
    public void A_collider_added_this_frame_is_found_before_the_next_step()
    {
        using var host = Lane();

        var late = Box(host.Scene, "Late", new Vector3(0, 0, 2), Vector3.One);

        Assert.True(host.Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 100, out var hit));
        Assert.Same(late, hit.Object);
    }

    [Fact]
    public void A_collider_switched_on_while_the_time_stands_still_is_found_and_one_switched_off_is_not()
    {
        using var host = Lane();
        host.Engine.Time.Scale = 0f;
        var late = Box(host.Scene, "Late", new Vector3(0, 0, 2), Vector3.One);
        late.SetActive(false);
        host.Step();

        // A button shown on a panel over a paused match: no step runs, yet a tap must find it.
        late.SetActive(true);
        host.Step();
        Assert.True(host.Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 100, out var hit));
        Assert.Same(late, hit.Object);

        late.SetActive(false);
        host.Step();
        Assert.True(host.Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 100, out hit));
        Assert.Equal("Crate", hit.Object.Name);
    }

    /// <summary>Casts a ray from the main camera through the pointer whenever it goes down, as the game's 3D buttons do.</summary>
    private sealed class TapProbe : Behaviour
    {
        public readonly List<string> Tapped = [];

        public override void Tick()
        {
            if (!Input.PointerPressed) return;
            Tapped.Add(Physics.RayCastFromScreen(Input.PointerPosition, 100, out var hit) ? hit.Object.Name : "-");
        }
    }

    [Theory]
    [InlineData(270, 480, "Play")] // the centre of the 540×960 screen
    [InlineData(270 + 150, 480, "Right")] // right of the centre is +x
    [InlineData(270, 480 + 260, "Top")] // up the screen is +y
    [InlineData(5, 5, "-")]
    public void A_tap_finds_the_button_under_the_finger(float x, float y, string expected)
    {
        using var host = new TestHost();
        TapProbe probe = null!;
        host.Load(s =>
        {
            probe = CameraFixture.MainCamera(s, at: new Vector3(0, 0, -10)).Object.Add(new TapProbe());
            Box(s, "Play", Vector3.Zero, new Vector3(2, 1, 0.2f));
            Box(s, "Right", new Vector3(1.8f, 0, 0), new Vector3(1, 1, 0.2f));
            Box(s, "Top", new Vector3(0, 3.1f, 0), new Vector3(1, 1, 0.2f));
        });
        host.Step();

        host.Tap(x, y);

        Assert.Equal([expected], probe.Tapped);
    }

    [Fact]
    public void Without_a_camera_a_tap_finds_nothing_even_where_a_ray_from_the_origin_would_hit()
    {
        using var host = new TestHost();
        TapProbe probe = null!;
        host.Load(s =>
        {
            probe = s.Create("Listener").Add(new TapProbe());
            Box(s, "Ahead", new Vector3(0, 0, 5), Vector3.One);
        });
        host.Step();

        host.Tap(270, 480);

        Assert.Equal(["-"], probe.Tapped);
    }

    /// <summary>Asks every frame which button the tap hit, as the game's 3D buttons do.</summary>
    private sealed class ButtonProbe : Behaviour
    {
        public readonly List<string> Tapped = [];

        public override void Tick() => Tapped.Add(TappedWithTag("Button", "ButtonNoEffect")?.Name ?? "-");
    }

    [Theory]
    [InlineData("Play", "Play")]
    [InlineData("Quick", "Quick")] // the second tag asked for
    [InlineData("Plate", "-")] // neither tag
    [InlineData("Covered", "-")] // an untagged plate in front of it takes the tap
    [InlineData("Gone", "-")] // removed in the frame of the tap
    public void A_tap_answers_with_the_tagged_object_it_hit_first(string tap, string expected)
    {
        using var host = new TestHost();
        ButtonProbe probe = null!;
        host.Load(s =>
        {
            probe = CameraFixture.MainCamera(s, at: new Vector3(0, 0, -10)).Object.Add(new ButtonProbe());
            Box(s, "Play", Vector3.Zero, new Vector3(1, 1, 0.2f)).Tag = "Button";
            Box(s, "Quick", new Vector3(1.8f, 0, 0), new Vector3(1, 1, 0.2f)).Tag = "ButtonNoEffect";
            Box(s, "Plate", new Vector3(-1.8f, 0, 0), new Vector3(1, 1, 0.2f));
            Box(s, "Covered", new Vector3(0, 3, 0), new Vector3(1, 1, 0.2f)).Tag = "Button";
            Box(s, "Cover", new Vector3(0, 2.7f, -1), new Vector3(1, 1, 0.2f));
            Box(s, "Gone", new Vector3(0, -3, 0), new Vector3(1, 1, 0.2f)).Tag = "Button";
        });
        host.Step();
        if (tap == "Gone") host.Scene.Destroy(host.Scene.Find("Gone"));

        host.TapOn(tap);
        host.Step();

        // Only the frame of the tap answers; the frames before and after have no tap.
        Assert.Equal(["-", expected, "-"], probe.Tapped);
    }
}
