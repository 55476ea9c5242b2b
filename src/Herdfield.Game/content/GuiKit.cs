using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// Builds the flat pieces of the 3D GUI: panels, labels and tappable buttons that hang in front of the
/// camera. A GUI root sits <see cref="Depth"/> units in front of the camera, where one unit is
/// <see cref="PixelsPerUnit"/> pixels of the 540×960 screen; the helpers take sizes and positions in
/// screen pixels from the centre, so layouts read like a phone mock-up.
/// </summary>
public static class GuiKit
{
    /// <summary>How far in front of the camera the GUI plane hangs.</summary>
    public const float Depth = 5f;
    public const float FieldOfView = 50f;
    /// <summary>Colliders of the GUI live here: this layer touches nothing, only the tap rays find them.</summary>
    public const int Layer = 5;

    /// <summary>Screen pixels per GUI unit at <see cref="Depth"/> (960 pixels span the vertical field of view).</summary>
    public static readonly float PixelsPerUnit = Screen.DefaultHeight / (2f * Depth * MathF.Tan(FieldOfView * 0.5f * Rotation.Deg2Rad));

    public static float U(float pixels) => pixels / PixelsPerUnit;

    public static Vector3 At(float x, float y, float lift = 0f) => new(U(x), U(y), -lift);

    /// <summary>Draw orders: backdrops under panels, panels under buttons, text on top.</summary>
    public const int OrderBackdrop = 100, OrderPanel = 110, OrderButton = 120, OrderText = 130;

    public static readonly Color Ink = Color.FromHex(0x2B2233);
    public static readonly Color Cream = Color.FromHex(0xFFF8E7);
    public static readonly Color Gold = Color.FromHex(0xFFC933);
    public static readonly Color Green = Color.FromHex(0x4CC35A);
    public static readonly Color Orange = Color.FromHex(0xFF8A3D);
    public static readonly Color Grey = Color.FromHex(0xA7A3B3);
    public static readonly Color Outline = Color.FromHex(0x2B2233, 0.9f);

    /// <summary>A flat rounded panel (sizes in pixels).</summary>
    public static SceneObject Panel(SceneObject parent, string name, float x, float y, float width, float height, Color color,
        int order = OrderPanel, SpriteShape shape = SpriteShape.RoundedRectangle)
    {
        var o = Child(parent, name, At(x, y, LiftOf(order)));
        o.Add(new Sprite { Size = new Vector2(U(width), U(height)), Color = color, Shape = shape, Order = order });
        return o;
    }

    /// <summary>A text label; <paramref name="size"/> is the line height in pixels.</summary>
    public static SceneObject Label(SceneObject parent, string name, string text, float x, float y, float size, Color color,
        TextAlign align = TextAlign.Center, int order = OrderText)
    {
        var o = Child(parent, name, At(x, y, LiftOf(order)));
        o.Add(new TextLabel { Text = text, Size = U(size), Color = color, Align = align, Order = order, Outline = OutlineFor(color) });
        return o;
    }

    /// <summary>Light text gets a dark outline so it reads over the field; dark text on a light panel reads best bare.</summary>
    public static Color OutlineFor(Color text) => 0.3f * text.R + 0.59f * text.G + 0.11f * text.B < 0.45f ? Color.Clear : Outline;

    /// <summary>
    /// A tappable button: a coloured plate tagged "Button" with a thin box collider on the GUI layer, so a
    /// ray from the camera through the tap finds it, and its caption as a child.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, float x, float y, float width, float height,
        Color color, float captionSize = 40f)
    {
        var o = Panel(parent, name, x, y, width, height, color, OrderButton);
        o.Tag = "Button";
        o.Layer = Layer;
        o.Add(new BoxCollider { Size = new Vector3(U(width), U(height), 0.05f) });
        var text = Child(o, "caption", new Vector3(0, 0, -LiftOf(OrderText) + LiftOf(OrderButton)));
        text.Add(new TextLabel { Text = caption, Size = U(captionSize), Color = Cream, Order = OrderText, Outline = Outline });
        return o;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>Flat things drawn later sit a hair nearer the camera, so depth agrees with the draw order.</summary>
    private static float LiftOf(int order) => (order - OrderBackdrop) * 0.0005f;
}
