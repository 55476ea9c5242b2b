using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// A one-line text field: a tap focuses it, typed characters are appended, backspace removes the last one,
/// enter ends the edit. <see cref="EditEnded"/> is raised with the final text. What it takes, and how much, is
/// the rule of <see cref="TextFields"/>: at most <see cref="CharacterLimit"/> characters as a reader counts them.
/// </summary>
public sealed class TextInputField : Renderer
{
    public string Text = "";
    public string Placeholder = "";
    /// <summary>The most characters (text elements: a letter with its accents, an emoji) the field holds.</summary>
    public int CharacterLimit = 16;
    public Vector2 Size = new(4f, 0.8f);
    public Color Color = Color.White;
    public Color TextColor = Color.Black;
    public float TextSize = 0.5f;
    public bool ScreenSpace;
    public bool Focused;

    /// <summary>Where each character of <see cref="Text"/> starts, kept as it is typed; counted again only when the text was set from outside.</summary>
    internal readonly List<int> ElementStarts = [];
    internal string? CountedText;

    public override bool IsScreenSpace => ScreenSpace;

    /// <summary>Raised with the text when editing ends (enter, or focus lost).</summary>
    public Action<string>? EditEnded;

    protected internal override void OnCopied()
    {
        base.OnCopied();
        Focused = false;
        EditEnded = null;
        CountedText = null;
    }

    /// <summary>Applies one frame of typing while focused.</summary>
    public void ApplyTyping(string typed, bool backspace, bool enter)
    {
        if (!Focused) return;
        if (backspace) TextFields.Backspace(this);
        TextFields.Append(this, typed);
        if (enter) EndEdit();
    }

    /// <summary>Puts a text in the field under the same rules as typing.</summary>
    public void SetText(string? text)
    {
        Text = "";
        TextFields.Append(this, text ?? "");
    }
    public void EndEdit()
    {
        if (!Focused) return;
        Focused = false;
        EditEnded?.Invoke(Text);
    }

    public override (Vector3 Center, Vector3 HalfExtents) WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            return (Transform.Position, new Vector3(Size.X * s.X * 0.5f, Size.Y * s.Y * 0.5f, 0.01f));
        }
    }
}
