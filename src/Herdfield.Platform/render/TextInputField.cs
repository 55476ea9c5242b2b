using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// A one-line text field: a tap focuses it with the caret at the end; typed characters go in at the caret; Home,
/// End and the arrows move the caret, Backspace and Delete remove what is before or after it; Enter, Back (Esc) or a
/// tap elsewhere ends the edit. <see cref="EditEnded"/> is raised with the final text. What it takes, and how much,
/// is the rule of <see cref="TextFields"/>: at most <see cref="CharacterLimit"/> characters as a reader counts them.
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
    /// <summary>Where typing goes: a UTF-16 index into <see cref="Text"/>, always between two characters.</summary>
    public int Caret;
    /// <summary>A field left empty gets back the text it had when the edit began (a name is never left blank).</summary>
    public bool RestoreWhenEmptied;

    /// <summary>Where each character of <see cref="Text"/> starts, counted whenever the text changes.</summary>
    internal readonly List<int> ElementStarts = [];
    internal string? CountedText;
    private string textAtFocus = "";

    public override bool IsScreenSpace => ScreenSpace;

    /// <summary>Raised with the text when editing ends (enter, back, or focus lost).</summary>
    public Action<string>? EditEnded;

    /// <summary>The focus ring reaches a field of a live scene: Enter starts an edit.</summary>
    protected internal override void OnAttach(Scene scene) => scene.Engine.Focus.Add(this);

    protected internal override void OnDetach(Scene scene) => scene.Engine.Focus.Remove(this);

    protected internal override void OnCopied()
    {
        base.OnCopied();
        Focused = false;
        EditEnded = null;
        CountedText = null;
    }

    /// <summary>Starts an edit: the caret goes to the end, and the text is kept in case the field is left empty.</summary>
    public void Focus()
    {
        if (Focused) return;
        TextFields.Sync(this);
        Focused = true;
        textAtFocus = Text;
        Caret = Text.Length;
    }

    /// <summary>Types <paramref name="typed"/> in at the caret.</summary>
    public void Type(string typed)
    {
        if (Focused) TextFields.Insert(this, typed);
    }

    /// <summary>Puts a text in the field under the same rules as typing, the caret after it.</summary>
    public void SetText(string? text)
    {
        Text = "";
        Caret = 0;
        TextFields.Insert(this, text ?? "");
    }

    public void EndEdit()
    {
        if (!Focused) return;
        Focused = false;
        if (RestoreWhenEmptied && Text.Length == 0) SetText(textAtFocus);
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
