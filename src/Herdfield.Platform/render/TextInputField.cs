using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// A one-line text field: a tap focuses it, typed characters are appended, backspace removes the last one,
/// enter ends the edit. <see cref="EditEnded"/> is raised with the final text.
/// </summary>
public sealed class TextInputField : Renderer
{
    public string Text = "";
    public string Placeholder = "";
    public int CharacterLimit = 16;
    public Vector2 Size = new(4f, 0.8f);
    public Color Color = Color.White;
    public Color TextColor = Color.Black;
    public float TextSize = 0.5f;
    public bool ScreenSpace;
    public bool Focused;

    public override bool IsScreenSpace => ScreenSpace;

    /// <summary>Raised with the text when editing ends (enter, or focus lost).</summary>
    public Action<string>? EditEnded;

    protected internal override void OnCopied()
    {
        base.OnCopied();
        Focused = false;
        EditEnded = null;
    }

    /// <summary>Applies one frame of typing while focused.</summary>
    public void ApplyTyping(string typed, bool backspace, bool enter)
    {
        if (!Focused) return;
        if (backspace && Text.Length > 0)
        {
            // Remove a whole character, not half of a surrogate pair.
            var cut = Text.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(Text[cut]) && char.IsHighSurrogate(Text[cut - 1])) cut--;
            Text = Text[..cut];
        }
        foreach (var ch in typed)
        {
            if (char.IsControl(ch)) continue;
            if (new System.Globalization.StringInfo(Text).LengthInTextElements >= CharacterLimit) break;
            Text += ch;
        }
        if (enter) EndEdit();
    }

    /// <summary>Puts a text in the field under the same rules as typing: no control characters, at most <see cref="CharacterLimit"/> characters.</summary>
    public void SetText(string? text)
    {
        var kept = new System.Text.StringBuilder();
        var count = 0;
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(text ?? "");
        while (elements.MoveNext() && count < CharacterLimit)
        {
            var element = (string)elements.Current;
            if (element.Length == 1 && char.IsControl(element[0])) continue;
            kept.Append(element);
            count++;
        }
        Text = kept.ToString();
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
