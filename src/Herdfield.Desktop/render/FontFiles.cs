namespace Herdfield.Desktop;

/// <summary>The game's one font and the list of its code points, as tools/build-font.py writes them.</summary>
public static class FontFiles
{
    public const string FontName = "HerdfieldSans-Bold.otf";
    public const string CodePointsName = "HerdfieldSans-Bold.codepoints.txt";

    /// <summary>The fonts folder copied next to the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Reads a code point list: one hex number a line, lines starting with # are notes.</summary>
    public static HashSet<int> ReadCodePoints(string path)
    {
        var set = new HashSet<int>();
        foreach (var line in File.ReadLines(path))
        {
            var t = line.Trim();
            if (t.Length == 0 || t[0] == '#') continue;
            if (int.TryParse(t, System.Globalization.NumberStyles.HexNumber, null, out var cp)) set.Add(cp);
        }
        return set;
    }
}
