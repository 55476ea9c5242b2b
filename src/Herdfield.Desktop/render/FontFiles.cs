using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>The game's one font and the list of its code points, as tools/build-font.py writes them.</summary>
public static class FontFiles
{
    public const string FontName = "HerdfieldSans-Bold.otf";
    public const string CodePointsName = "HerdfieldSans-Bold.codepoints.txt";
    /// <summary>The font is a subset of under 2 MB, its list about 20 KB; nothing larger is read as either.</summary>
    public const int MostFontBytes = 32 << 20, MostListBytes = 1 << 20;

    /// <summary>The fonts folder copied next to the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The font's bytes, read as every file the game reads: a regular file, within its cap.</summary>
    public static byte[] ReadFont(string path) => Read(path, MostFontBytes, "a font");

    /// <summary>Reads a code point list: one hex number a line, lines starting with # are notes.</summary>
    public static HashSet<int> ReadCodePoints(string path)
    {
        var set = new HashSet<int>();
        foreach (var line in System.Text.Encoding.UTF8.GetString(Read(path, MostListBytes, "a code point list")).Split('\n'))
        {
            var t = line.Trim();
            if (t.Length == 0 || t[0] == '#') continue;
            if (int.TryParse(t, System.Globalization.NumberStyles.HexNumber, null, out var cp)) set.Add(cp);
        }
        return set;
    }

    private static byte[] Read(string path, int most, string what)
    {
        var file = RegularFile.Read(path, most, what);
        return file.Bytes ?? throw new IOException(file.Missing ? $"{path} is not there" : $"{path}: {file.Problem}");
    }
}
