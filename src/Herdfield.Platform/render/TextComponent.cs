using System.Numerics;

namespace Herdfield.Platform;

/// <summary>Text shown by the renderer: a 3D label in the world, or a UI text. Games set <see cref="Text"/> through this common base.</summary>
public abstract class TextComponent : Renderer
{
    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Sets the text of <paramref name="target"/>'s label; nothing happens where there is no object or no label.</summary>
    public static void SetOn(SceneObject? target, string text)
    {
        if (target?.Get<TextComponent>() is { } label) label.Text = text;
    }

    /// <summary>Height of a line, in world units (or in pixels for screen-space UI).</summary>
    public float Size = 1f;
    public TextAlign Align = TextAlign.Center;
    /// <summary>An outline drawn behind the glyphs for readability, if its alpha is above zero.</summary>
    public Color Outline = Color.Clear;
    /// <summary>
    /// The widest a line may be drawn, in the units of <see cref="Size"/>; 0 for no limit. A wider text is drawn
    /// smaller, down to <see cref="SmallestFit"/> of its size, and a line still too wide then ends in "…".
    /// </summary>
    public float FitWidth;

    /// <summary>The smallest share of its size a text is shrunk to before it is cut short.</summary>
    public const float SmallestFit = 0.7f;

    public override (Vector3 Center, Vector3 HalfExtents) WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            var w = Size * Math.Max(1, Text.Length) * 0.6f * s.X;
            return (Transform.Position, new Vector3(w * 0.5f, Size * s.Y * 0.5f, 0.01f));
        }
    }
}
