using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The on-screen joystick. Its base appears where the finger goes down and its stick follows the drag,
/// at most <see cref="Radius"/> pixels from the base. The base and stick objects' world positions are
/// their screen positions in pixels. Keys and a gamepad move the stick too, so the stick's offset from
/// the base always tells the direction.
/// </summary>
public sealed class Joystick : Component
{
    public SceneObject? Base;
    public SceneObject? Stick;
    /// <summary>How far the stick can leave the base, in pixels.</summary>
    public float Radius = 90f;
    /// <summary>Where the base rests while no finger is down, in pixels.</summary>
    public Vector2 RestPosition = new(270f, 200f);
    /// <summary>Offsets smaller than this share of the radius read as zero.</summary>
    public float DeadZone = 0.05f;
    /// <summary>True while a finger drives the stick.</summary>
    public bool Touching { get; private set; }

    private Vector2 basePos;

    protected internal override void OnAttach(Scene scene)
    {
        scene.Engine.Input.Joystick = this;
        basePos = RestPosition;
        Place(basePos, basePos);
    }

    protected internal override void OnDetach(Scene scene)
    {
        if (scene.Engine.Input.Joystick == this) scene.Engine.Input.Joystick = null;
    }

    internal Vector2 Update(RawInput raw, Vector2 keyAxes)
    {
        if (raw.PointerPressed) { Touching = true; basePos = raw.PointerPosition; }
        if (!raw.PointerHeld) Touching = false;

        Vector2 axes;
        if (Touching)
        {
            var offset = raw.PointerPosition - basePos;
            var len = offset.Length();
            if (len > Radius) offset *= Radius / len;
            axes = Radius > 0 ? offset / Radius : Vector2.Zero;
            if (axes.Length() < DeadZone) axes = Vector2.Zero;
        }
        else
        {
            basePos = RestPosition;
            axes = keyAxes;
        }
        Place(basePos, basePos + axes * Radius);
        return axes;
    }

    private void Place(Vector2 b, Vector2 s)
    {
        if (Base != null) Base.Transform.Position = new Vector3(b, 0f);
        if (Stick != null) Stick.Transform.Position = new Vector3(s, 0f);
    }
}
