using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// Lays out the bots' arrows along the edge of the screen once per frame, after every arrow has turned: each wants
/// the spot where the way to its bot leaves the <see cref="frame"/>; they then spread so that no two overlap and
/// none stands on the joystick, wherever the finger holds it. It sits on the match's GUI; measures are pixels of the
/// 540×960 screen from its centre.
/// </summary>
public sealed class ArrowLayout : Behaviour
{
    /// <summary>The frame the arrows' centres keep to: inside the screen's edges, below the HUD, above the banner.</summary>
    public ArrowFrame? frame;
    /// <summary>The least distance between two arrows' centres, in pixels: two pins side by side, points and all.</summary>
    public float apart = 62f;
    /// <summary>How far an arrow's centre keeps from the joystick's ring, in pixels.</summary>
    public float clearOfJoystick = 30f;
    /// <summary>Pixels per unit of the GUI plane the arrows hang on.</summary>
    public float pixelsPerUnit = 1f;

    private readonly List<ArrowEdge> arrows = [];
    private readonly List<ArrowEdge> showing = [];
    private Vector2[] ways = [];
    private float[] along = [];

    public void Join(ArrowEdge arrow)
    {
        if (!arrows.Contains(arrow)) arrows.Add(arrow);
    }

    public void Leave(ArrowEdge arrow) => arrows.Remove(arrow);

    public override void LateTick()
    {
        var camera = OwnScene.MainCamera?.Transform;
        if (frame == null || camera == null) return;
        showing.Clear();
        foreach (var arrow in arrows)
            if (arrow.Exists() && arrow.Showing) showing.Add(arrow);
        var n = showing.Count;
        if (n == 0) return;
        if (along.Length < n)
        {
            along = new float[n];
            ways = new Vector2[n];
        }
        for (var i = 0; i < n; i++)
        {
            ways[i] = showing[i].Way(camera);
            along[i] = frame.Along(ways[i]);
        }
        // Round corners, two places a step apart along the frame lie at least a step over √2 apart on the screen.
        var kept = JoystickStretch(out var keptFrom, out var keptTo);
        frame.Spread(along, n, apart * MathF.Sqrt(2f), kept, keptFrom, keptTo);
        for (var i = 0; i < n; i++) showing[i].Place(frame.PointAt(along[i]) / pixelsPerUnit, ways[i]);
        showing.Clear();
    }

    /// <summary>The stretch of the frame the joystick's ring and the margin round it cover, where it is now.</summary>
    private bool JoystickStretch(out float from, out float to)
    {
        from = to = 0f;
        var stick = Input.Joystick;
        if (stick?.Base == null || !stick.Exists()) return false;
        var screen = Engine.Screen;
        // The frame is measured on the 540×960 screen the GUI is laid out for.
        var scale = Screen.DefaultHeight / (float)Math.Max(1, screen.Height);
        var at = stick.Base.Transform.Position;
        var centre = (new Vector2(at.X, at.Y) - new Vector2(screen.Width, screen.Height) * 0.5f) * scale;
        return frame!.Covered(centre, stick.Radius * scale + clearOfJoystick, out from, out to);
    }
}
