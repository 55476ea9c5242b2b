/*
 * Scans C# source in one forward pass, without a parser, and collects its literals. Code walks the
 * plain code and hands each literal to Raw, Quoted or CharLiteral; Quoted calls Code again for
 * each interpolation hole, so nesting is handled by recursion. Each reader takes an index and
 * returns the one where reading goes on, and all of them append to the same list. A literal takes
 * its place in that list before anything nested in it, which keeps the list in order of start.
 */
using System.Globalization;
using System.Text;

namespace Herdfield.Tests.Shared;

/// <summary>
/// Reads the string and character literals of C# source, escapes decoded, holes of interpolated strings read as
/// code (their own literals count too), comments skipped: the texts a file can put on screen.
/// </summary>
public static class CSharpStrings
{
    /// <summary>A literal's decoded text and where its token starts and ends in the source (end exclusive).</summary>
    public readonly record struct Literal(string Text, int Start, int End);

    public static List<string> Literals(string source) => Located(source).ConvertAll(l => l.Text);

    /// <summary>The literals with their places, in the order they start.</summary>
    public static List<Literal> Located(string source)
    {
        var found = new List<Literal>();
        Code(source, 0, found, inHole: false);
        return found;
    }

    /// <summary>Reads code from <paramref name="i"/>; inside a hole, stops at its closing brace and returns that index.</summary>
    private static int Code(string s, int i, List<Literal> found, bool inHole)
    {
        // Both counts matter only inside a hole, where they tell its own closing brace and format
        // colon from those of nested code.
        var braces = 0;
        var parens = 0;
        while (i < s.Length)
        {
            var c = s[i];
            var next = i + 1 < s.Length ? s[i + 1] : '\0';
            // Stops on the line break itself, or at the end of the source when there is none.
            if (c == '/' && next == '/') { i = s.IndexOf('\n', i) is var e and >= 0 ? e : s.Length; continue; }
            if (c == '/' && next == '*') { i = s.IndexOf("*/", i + 2, StringComparison.Ordinal) is var e and >= 0 ? e + 2 : s.Length; continue; }
            if (c == '\'') { i = CharLiteral(s, i, found); continue; }
            if (c is '"' or '$' or '@' && StringStart(s, i) is var (kind, body))
            {
                var start = i;
                // The reader called next adds its own entry first, so this index is the outer
                // literal's even when holes add more: $"a{"b"}" puts the outer text at slot and
                // "b" at slot + 1.
                var slot = found.Count;
                i = kind switch
                {
                    Kind.Raw => Raw(s, body, found),
                    Kind.Verbatim => Quoted(s, body, found, verbatim: true, interpolated: false),
                    Kind.VerbatimInterpolated => Quoted(s, body, found, verbatim: true, interpolated: true),
                    Kind.Interpolated => Quoted(s, body, found, verbatim: false, interpolated: true),
                    _ => Quoted(s, body, found, verbatim: false, interpolated: false),
                };
                // The readers know only the opening quote; the start is moved back here to cover
                // any $ or @ before it.
                found[slot] = found[slot] with { Start = start, End = i };
                continue;
            }
            if (inHole)
            {
                if (c == '(') parens++;
                else if (c == ')') parens--;
                else if (c == '{') braces++;
                else if (c == '}' && braces-- == 0) return i;
                else if (c == ':' && braces == 0 && parens == 0)
                {
                    // A format string up to the hole's end: not shown as written.
                    var end = s.IndexOf('}', i);
                    return end < 0 ? s.Length : end;
                }
            }
            i++;
        }
        return i;
    }

    private enum Kind { Regular, Verbatim, Interpolated, VerbatimInterpolated, Raw }

    /// <summary>The kind of string starting at <paramref name="i"/> and the index of its opening quote, or null.</summary>
    private static (Kind, int)? StringStart(string s, int i)
    {
        var j = i;
        var dollars = 0;
        var at = false;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
        {
            if (s[j] == '$') dollars++; else at = true;
            j++;
        }
        if (j >= s.Length || s[j] != '"') return null;
        if (j != i && j > 0 && i > 0 && (char.IsLetterOrDigit(s[i - 1]) || s[i - 1] == '_')) return null;
        // With an @, three quotes are an opening quote and a doubled one, so only strings without
        // it can be raw.
        if (!at && string.CompareOrdinal(s, j, "\"\"\"", 0, 3) == 0) return (Kind.Raw, j);
        return (at, dollars > 0) switch
        {
            (true, true) => (Kind.VerbatimInterpolated, j),
            (true, false) => (Kind.Verbatim, j),
            (false, true) => (Kind.Interpolated, j),
            _ => (Kind.Regular, j),
        };
    }

    private static int Raw(string s, int quote, List<Literal> found)
    {
        // The closing fence must be as long as the opening one: after four quotes, a run of three
        // is still text.
        var n = 0;
        while (quote + n < s.Length && s[quote + n] == '"') n++;
        var fence = new string('"', n);
        var start = quote + n;
        var end = s.IndexOf(fence, start, StringComparison.Ordinal);
        if (end < 0) end = s.Length;
        // The text is kept as written, line breaks and indentation included; Code fills in the
        // end.
        found.Add(new Literal(s[start..end], quote, 0));
        return Math.Min(s.Length, end + n);
    }

    private static int Quoted(string s, int quote, List<Literal> found, bool verbatim, bool interpolated)
    {
        var slot = found.Count;
        // Holds this literal's place ahead of those found in its holes; the finished text replaces
        // it below.
        found.Add(default);
        var text = new StringBuilder();
        var i = quote + 1;
        while (i < s.Length)
        {
            var c = s[i];
            var next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '"')
            {
                if (verbatim && next == '"') { text.Append('"'); i += 2; continue; }
                i++;
                break;
            }
            if (interpolated && c == '{')
            {
                if (next == '{') { text.Append('{'); i += 2; continue; }
                // Code returns the index of the hole's closing brace, so one more steps past it.
                // The hole adds nothing to this text: $"a{x}b" reads as "ab".
                i = Code(s, i + 1, found, inHole: true) + 1;
                continue;
            }
            if (interpolated && c == '}' && next == '}') { text.Append('}'); i += 2; continue; }
            if (!verbatim && c == '\\') { i = Escape(s, i, text); continue; }
            if (!verbatim && c == '\n') break; // an unterminated string ends with its line
            text.Append(c);
            i++;
        }
        found[slot] = new Literal(text.ToString(), quote, i);
        return i;
    }

    private static int CharLiteral(string s, int i, List<Literal> found)
    {
        var text = new StringBuilder();
        var j = i + 1;
        // An escape is read whole, so the quote in '\'' is not taken for the closing one.
        if (j < s.Length && s[j] == '\\') j = Escape(s, j, text);
        else if (j < s.Length) text.Append(s[j++]);
        if (j < s.Length && s[j] == '\'') j++;
        found.Add(new Literal(text.ToString(), i, j));
        return j;
    }

    /// <summary>Decodes the escape at <paramref name="i"/> (a backslash) and returns the index after it.</summary>
    private static int Escape(string s, int i, StringBuilder text)
    {
        if (i + 1 >= s.Length) return i + 1;
        var e = s[i + 1];
        switch (e)
        {
            case 'u': return Hex(s, i + 2, 4, 4, text);
            case 'U': return Hex(s, i + 2, 8, 8, text);
            case 'x': return Hex(s, i + 2, 1, 4, text);
        }
        // Other characters stand for themselves, which covers the escaped backslash and both
        // quotes.
        text.Append(e switch
        {
            'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', 'a' => '\a', 'b' => '\b', 'f' => '\f', 'v' => '\v', 'e' => '\u001b',
            _ => e,
        });
        return i + 2;
    }

    /// <summary>
    /// Reads up to max hex digits and appends the character they name. With fewer than min it
    /// appends nothing and returns the index after the digits it saw. For \x41 it takes two digits
    /// and appends A.
    /// </summary>
    private static int Hex(string s, int start, int min, int max, StringBuilder text)
    {
        var n = 0;
        while (n < max && start + n < s.Length && Uri.IsHexDigit(s[start + n])) n++;
        if (n < min) return start + n;
        var value = int.Parse(s.AsSpan(start, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Eight digits can exceed int's positive range: FFFFFFFF parses to -1, which this check
        // turns away. Going through Rune gives values above FFFF their two chars.
        if (Rune.IsValid(value)) text.Append(new Rune(value).ToString());
        return start + n;
    }
}
