using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// How a text that must keep within a width is drawn: smaller, down to <see cref="TextComponent.SmallestFit"/> of
/// its size, and past that cut after as many characters as leave room for a closing "…". Widths come from the
/// font, per code point at a line height of 1.
/// </summary>
public static class TextFit
{
    public const char Ellipsis = '…';
    public const string EllipsisText = "…";

    /// <summary>
    /// The line height to draw <paramref name="text"/> at and how many of its chars to draw before the "…"
    /// (its whole length when it is not cut). A text with several lines is only shrunk, by its widest line.
    /// </summary>
    public static (float LineHeight, int Kept) Fit(string text, float lineHeight, float fitWidth, Func<int, float> advance)
    {
        if (!(fitWidth > 0f) || !(lineHeight > 0f)) return (lineHeight, text.Length);
        float widest = 0f, width = 0f;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodePointAt(text, ref i);
            if (cp == '\n') { widest = MathF.Max(widest, width); width = 0f; lines++; continue; }
            width += advance(cp);
        }
        widest = MathF.Max(widest, width) * lineHeight;
        if (widest <= fitWidth) return (lineHeight, text.Length);
        var shrunk = lineHeight * MathF.Max(fitWidth / widest, TextComponent.SmallestFit);
        if (widest / lineHeight * shrunk <= fitWidth * 1.0001f || lines > 1) return (shrunk, text.Length);

        // Cut: keep whole code points while they and the "…" fit; a space just before the "…" goes too.
        var room = fitWidth / shrunk - advance(Ellipsis);
        var kept = 0;
        var used = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var w = advance(CodePointAt(text, ref i));
            if (used + w > room) break;
            used += w;
            kept = i + 1;
        }
        while (kept > 0 && char.IsWhiteSpace(text[kept - 1])) kept--;
        return (shrunk, kept);
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int CodePointAt(string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
