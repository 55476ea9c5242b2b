/*
 * Holds the list of code points stored beside the font against what the game's source literals and
 * text files contain, and against fixed ranges of characters a player may type. Both font tests
 * load the list through FontCodePoints, which finds the repository with RepoRoot, so they have to
 * run from a build inside a checkout. The last test checks CSharpStrings.Literals on its own,
 * because the first test can miss no text only if that reader misses none.
 */
using System.Text;
using Herdfield.Desktop;

namespace Herdfield.Tests.Desktop;

/// <summary>
/// Every text the game can show must have its glyphs in the font subset. A failure names the characters and
/// where they are used; rebuild the font with tools/build-font.py to add them.
/// </summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Herdfield.slnx; above the
    /// drive's root Parent is null, which ends the loop and throws.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Herdfield.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }

    private static HashSet<int> FontCodePoints() =>
        FontFiles.ReadCodePoints(Path.Combine(RepoRoot(), "assets", "fonts", FontFiles.CodePointsName));

    [Fact]
    public void Every_text_of_the_game_has_its_glyphs_in_the_font()
    {
        var have = FontCodePoints();
        // Sorted by code point, so a failure lists them in a steady order. TryAdd keeps the first
        // file found for a character and ignores later ones.
        var missing = new SortedDictionary<int, string>();
        var gameFolder = Path.Combine(RepoRoot(), "src", "Herdfield.Game");
        foreach (var file in Directory.EnumerateFiles(gameFolder, "*.*", SearchOption.AllDirectories))
        {
            // The pilots' words are what a player types, not what the game shows: the fuzz pilot types a letter the font lacks on purpose.
            if (new[] { "bin", "obj", "pilots" }.Any(folder => file.Contains($"{Path.DirectorySeparatorChar}{folder}{Path.DirectorySeparatorChar}"))) continue;
            // Source files count only with their string literals, so comments and names need no
            // glyphs. Text files count whole, and other files give no texts.
            IEnumerable<string> texts = file.EndsWith(".cs") ? CSharpStrings.Literals(File.ReadAllText(file))
                : file.EndsWith(".txt") ? [File.ReadAllText(file)] : [];
            foreach (var text in texts)
                foreach (var rune in text.EnumerateRunes())
                {
                    // The && binds first: control characters are skipped, and so is the ASCII
                    // space, but a wide space such as U+3000 still needs its glyph.
                    if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) && rune.Value < 0x80) continue;
                    if (!have.Contains(rune.Value)) missing.TryAdd(rune.Value, Path.GetRelativePath(RepoRoot(), file));
                }
        }
        Assert.True(missing.Count == 0, "characters the font lacks (run tools/build-font.py): " +
            string.Join(", ", missing.Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} in {m.Value}")));
    }

    [Fact]
    public void The_font_covers_the_ranges_players_type_in()
    {
        var have = FontCodePoints();
        // .NET knows gb2312 only once this provider is registered. The exception fallback makes an
        // unassigned byte pair throw, so the loop can skip it instead of adding a replacement
        // character.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312", EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        var expected = new List<int>();
        for (var c = 0x20; c < 0x7F; c++) expected.Add(c);
        for (var c = 0xA0; c < 0x100; c++) expected.Add(c);
        for (var c = 0x410; c < 0x450; c++) expected.Add(c);
        expected.Add('Ё'); expected.Add('ё'); expected.Add('，'); expected.Add('。'); expected.Add('！'); expected.Add(GlyphAtlas.Replacement);
        for (var lead = 0xB0; lead <= 0xD7; lead++)
            for (var trail = 0xA1; trail <= 0xFE; trail++)
            {
                string ch;
                try { ch = gb2312.GetString([(byte)lead, (byte)trail]); }
                catch (DecoderFallbackException) { continue; }
                var cp = char.ConvertToUtf32(ch, 0);
                if (cp is < 0xE000 or > 0xF8FF) expected.Add(cp); // the row's unassigned tail decodes to private use
            }
        var absent = expected.Where(c => !have.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        // Guards the check itself: the ranges and single characters above give 95 + 96 + 64 + 6 =
        // 261, so a decoding loop that added nothing would fail here.
        Assert.True(expected.Count > 3755, $"only {expected.Count} characters expected");
        Assert.Empty(absent);
    }

    /// <summary>
    /// Expected pieces are joined with a bar. Escapes come back decoded, comments are left out, and
    /// literals nested in an interpolation hole follow the outer text as pieces of their own.
    /// </summary>
    [Theory]
    [InlineData("var a = \"不讲武德\"; // 注释", "不讲武德")]
    [InlineData("var a = @\"say \"\"hi\"\"\"; /* \"no\" */ var b = 'ё';", "say \"hi\"|ё")]
    [InlineData("var a = $\"{n} очков {(x ? \"да\" : \"нет\")}\";", " очков |да|нет")]
    [InlineData("var a = \"\\u4E00\\n\";", "一\n")]
    [InlineData("var a = \"\"\"\n  raw \"quoted\"\n  \"\"\";", "\n  raw \"quoted\"\n  ")]
    public void The_literal_reader_finds_what_the_game_would_show(string source, string expected)
    {
        Assert.Equal(expected, string.Join("|", CSharpStrings.Literals(source)));
    }
}
