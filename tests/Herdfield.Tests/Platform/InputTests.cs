/*
 * Feeds pointer presses, taps, keys and held axes into a TestHost and checks what the engine's
 * input and an on-screen joystick make of them. Each test follows the same order: set the input,
 * step a frame, then read axes, pointer state or scene positions, because the results are expected
 * only once a frame has run. The joystick tests share one scene built by WithJoystick.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class InputTests
{
    /// <summary>
    /// The caller must dispose the returned host. The joystick is filled in by the Load callback,
    /// so it may be used only after Load has run it.
    /// </summary>
    private static (TestHost Host, Joystick Stick) WithJoystick()
    {
        var t = new TestHost();
        Joystick joystick = null!;
        t.Load(s =>
        {
            var o = s.Create("joystick");
            joystick = o.Add(new Joystick { Base = s.Create("base", o), Stick = s.Create("stick", o), Radius = 100, RestPosition = new Vector2(270, 200) });
        });
        return (t, joystick);
    }

    private static Vector2 Screen(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, -1f)]
    [InlineData(300, 0, 1f, 0f)]    // the stick stops at the rim
    [InlineData(2, 1, 0f, 0f)]      // inside the dead zone
    public void The_joystick_appears_where_the_finger_goes_down_and_its_stick_follows_the_drag(float dx, float dy, float h, float v)
    {
        var (t, joystick) = WithJoystick();
        using var _ = t;
        var down = new Vector2(400, 300);
        t.Input.Press(down);
        // The press gets a frame of its own, so the base is already standing at the press point
        // when the drag is measured from it.
        t.Step();
        t.Input.MoveTo(down + new Vector2(dx, dy));
        t.Step();
        Assert.Equal(h, t.Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(v, t.Engine.Input.GetAxis("Vertical"), 3);
        Assert.Equal(down, Screen(joystick.Base!));
        // Rebuilds the stick's place from the expected axes and the radius of 100: a drag of 300
        // must leave it at x 500, not 700, and one of (2, 1) exactly over the base.
        Assert.True(Vector2.Distance(down + new Vector2(h, v) * 100, Screen(joystick.Stick!)) < 0.01f);

        t.Input.Release();
        t.Step();
        Assert.Equal(Vector2.Zero, t.Engine.Input.Axes);
        Assert.Equal(new Vector2(270, 200), Screen(joystick.Base!));
        Assert.Equal(new Vector2(270, 200), Screen(joystick.Stick!));
    }

    [Fact]
    public void Keys_drive_the_same_axes_and_move_the_stick_so_its_offset_tells_the_direction()
    {
        var (t, joystick) = WithJoystick();
        using var _ = t;
        t.Input.HoldAxes(-1, 1);
        t.Step();
        var axes = t.Engine.Input.Axes;
        // The held pair (-1, 1) has length 1.414, so it must come out as about (-0.707, 0.707).
        Assert.Equal(1f, axes.Length(), 3); // a diagonal is not faster than a straight line
        Assert.True(axes.X < 0 && axes.Y > 0);
        var offset = Screen(joystick.Stick!) - Screen(joystick.Base!);
        Assert.True(Vector2.Distance(axes * 100, offset) < 0.01f);
    }

    [Fact]
    public void A_tap_and_the_back_key_last_one_frame_and_positions_have_their_origin_at_the_bottom_left()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        t.Input.Tap(10, 20);
        t.Input.PressKey(Key.Back);
        t.Step();
        var input = t.Engine.Input;
        Assert.True(input.PointerPressed && input.BackPressed && !input.HomePressed);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        // No new input is given before this second step, so whatever lasts only one frame must be
        // gone after it.
        t.Step();
        Assert.False(input.PointerPressed || input.PointerHeld || input.BackPressed);
        Assert.True(input.PointerReleased); // the finger of the tap came up
    }
}
