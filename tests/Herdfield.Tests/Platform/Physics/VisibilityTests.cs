/*
 * Checks when renderers count as in view of the main camera and when their objects are told so.
 * Tests place small cubes around a camera that looks along +z, step the host, and read the Views
 * list of the HookRecorder, whose entries join the event to the frame number, as in "visible@1".
 * An entry stands for a change, so an object that stays in or out of view adds nothing. Frame
 * numbers count from the first step, which makes the number and order of steps part of each
 * expectation.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Physics;

public class VisibilityTests
{
    /// <summary>
    /// Two opposite corners are enough to span a unit cube, half a unit to each side of the
    /// object's position. The single triangle has no area, so the mesh serves for its extent.
    /// </summary>
    private static readonly Mesh Cube = new("cube",
        [new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f)], [Vector3.UnitY, Vector3.UnitY], [Color.White, Color.White], [0, 1, 0]);

    private static SceneObject Thing(Scene s, string name, Vector3 at)
    {
        var o = s.Create(name);
        o.Transform.Position = at;
        o.Add(new MeshRenderer { Mesh = Cube });
        // The tests still expect entries from this disabled recorder, so view hooks must reach a
        // behaviour that is not enabled.
        o.Add(new HookRecorder { Enabled = false }); // dormant, like a farmer before it is seen
        return o;
    }

    [Fact]
    public void Objects_hear_when_they_come_into_view_and_when_they_leave_as_the_camera_pans()
    {
        using var host = new TestHost();
        SceneObject camera = null!, ahead = null!, east = null!, behind = null!, far = null!;
        host.Load(s =>
        {
            camera = CameraFixture.MainCamera(s, at: Vector3.Zero, far: 100).Object;
            ahead = Thing(s, "Ahead", new Vector3(0, 0, 10));
            east = Thing(s, "East", new Vector3(20, 0, 0));
            behind = Thing(s, "Behind", new Vector3(0, 0, -10));
            // Straight ahead, but at 150 it lies beyond the camera's far distance of 100.
            far = Thing(s, "Far", new Vector3(0, 0, 150));
        });

        host.Step(); // frame 1: looking along +z
        camera.Transform.Heading = 90; // frame 2: looking along +x
        host.Step();
        host.Step(); // frame 3: nothing changes
        camera.Transform.Heading = 0; // frame 4: back
        host.Step();

        Assert.Equal(["visible@1", "invisible@2", "visible@4"], ahead.Recorder().Views);
        Assert.Equal(["visible@2", "invisible@4"], east.Recorder().Views);
        Assert.Empty(behind.Recorder().Views);
        Assert.Empty(far.Recorder().Views);
        Assert.True(ahead.Get<MeshRenderer>()!.IsVisible);
        Assert.False(east.Get<MeshRenderer>()!.IsVisible);
    }

    /// <summary>
    /// The cube reaches 0.5 to each side: centred at 3.8 it begins at 3.3 and still shows, while at
    /// 4.5 it begins at 4.0 and is out.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)] // inside the portrait view's narrow width at 10 units
    [InlineData(3.8f, true)] // its centre is outside but the cube still shows
    [InlineData(4.5f, false)]
    public void The_view_is_as_wide_as_the_portrait_screen(float x, bool seen)
    {
        using var host = new TestHost();
        SceneObject thing = null!;
        host.Load(s =>
        {
            // Untagged: the scene's only camera serves as its main one.
            CameraFixture.MainCamera(s, at: Vector3.Zero).Object.Tag = "Untagged";
            thing = Thing(s, "Thing", new Vector3(x, 0, 10));
        });

        host.Step();

        Assert.Equal(seen, thing.Get<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void Hiding_a_renderer_or_switching_its_object_off_takes_it_out_of_view()
    {
        using var host = new TestHost();
        SceneObject a = null!, b = null!;
        host.Load(s =>
        {
            CameraFixture.MainCamera(s, at: Vector3.Zero);
            a = Thing(s, "A", new Vector3(-1, 0, 10));
            b = Thing(s, "B", new Vector3(1, 0, 10));
            // Its failing hook must end up in Engine.Errors without costing the recorder on the
            // same object its own events.
            b.Add(new ThrowingHooks());
        });
        host.Step();

        // Two ways out of view: a hides just its renderer, while b is switched off as a whole and
        // must still hear that it left.
        a.Get<MeshRenderer>()!.Visible = false;
        b.SetActive(false);
        host.Step();

        Assert.Equal(["visible@1", "invisible@2"], a.Recorder().Views);
        Assert.Equal(["visible@1", "invisible@2"], b.Recorder().Views);
        Assert.Contains(host.Engine.Errors, e => e.Message.Contains("OnBecameVisible"));
    }

    [Fact]
    public void Renderers_count_as_they_are_copied_added_and_removed()
    {
        using var host = new TestHost();
        SceneObject template = null!, late = null!;
        host.Load(s =>
        {
            CameraFixture.MainCamera(s, at: Vector3.Zero);
            // Starts behind the camera, so the template has nothing to report until it is moved in
            // front before the third step.
            template = Thing(s, "Template", new Vector3(0, 0, -10));
            late = s.Create("Late");
            late.Transform.Position = new Vector3(1, 0, 10);
            late.Add(new HookRecorder { Enabled = false });
        });
        host.Step();

        // The copy is placed in view while its template stays out, so the separate lists show that
        // the two are tracked apart.
        var copy = host.Engine.Scenes.Current!.Clone(template, new Vector3(-1, 0, 10), Quaternion.Identity);
        late.Add(new MeshRenderer { Mesh = Cube });
        host.Step();
        late.Remove(late.Get<MeshRenderer>());
        template.Transform.Position = new Vector3(0, 0, 10);
        host.Step();

        Assert.Equal(["visible@2"], copy.Recorder().Views);
        // With its renderer gone it is no longer looked at: it hears nothing more, as an object that never had one.
        Assert.Equal(["visible@2"], late.Recorder().Views);
        Assert.Equal(["visible@3"], template.Recorder().Views);
    }

    /// <summary>
    /// Builds new renderers on each read, so an instance that a test has added to its panel is not
    /// handed out again by a later read.
    /// </summary>
    public static TheoryData<Renderer> ScreenSpaceRenderers => new()
    {
        new UiText { ScreenSpace = true, Text = "0:42" },
        new UiImage { ScreenSpace = true, Size = new Vector2(160, 160) },
        new TextInputField { ScreenSpace = true },
    };

    [Theory]
    [MemberData(nameof(ScreenSpaceRenderers))]
    public void Screen_space_ui_is_never_tested_against_the_camera(Renderer ui)
    {
        using var host = new TestHost();
        SceneObject panel = null!;
        host.Load(s =>
        {
            CameraFixture.MainCamera(s, at: new Vector3(270, 480, -10)); // its pixel position would be in full view
            panel = s.Create("Panel");
            panel.Transform.Position = new Vector3(270, 480, 0);
            panel.Add(ui);
            panel.Add(new HookRecorder());
        });

        host.Step(3);

        // No entry at all is expected, not even a first "visible", although the panel lies 10
        // units in front of the camera.
        Assert.Empty(panel.Recorder().Views);
        Assert.False(ui.IsVisible);
    }
}
