using Herdfield.Platform;
using System.Numerics;
using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>
/// The glyphs of the game's font on the graphics card. Only the code points in use are rasterized: the atlas
/// starts with Latin and Cyrillic letters and is rebuilt when a text brings a new one (a typed nickname, a
/// Chinese label). A character the font lacks is drawn as a box and logged once.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixel height of a line in the atlas; texts are scaled from it.</summary>
    public const int BaseSize = 64;
    public const int Replacement = 0x25A1; // □

    private readonly byte[] fontData;
    private readonly HashSet<int> inFont;
    private readonly Log log;
    private readonly List<int> loaded = [];
    private readonly HashSet<int> pending = [];
    private readonly HashSet<int> reportedMissing = [];
    /// <summary>Glyph index + 1 for every loaded code point of the basic plane; 0 when not loaded.</summary>
    private readonly ushort[] glyphOf = new ushort[0x10000];
    private Font font;
    private bool hasFont;
    private bool broken;

    public Font Font => font;
    /// <summary>Texture coordinates of a pure white, opaque texel in the atlas, for drawing plain shapes with the glyphs' texture.</summary>
    public Vector2 WhiteUv { get; private set; }
    public bool Ready => hasFont;

    public GlyphAtlas(string folder, Log log)
    {
        this.log = log;
        var fontPath = Path.Combine(folder, FontFiles.FontName);
        var listPath = Path.Combine(folder, FontFiles.CodePointsName);
        try
        {
            fontData = File.ReadAllBytes(fontPath);
            inFont = FontFiles.ReadCodePoints(listPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"text: cannot read the font in {folder} ({e.Message}); texts are not drawn");
            fontData = [];
            inFont = [];
            return;
        }
        for (var c = 0x20; c < 0x7F; c++) pending.Add(c);
        for (var c = 0x410; c < 0x450; c++) pending.Add(c);
        pending.Add(0x401);
        pending.Add(0x451);
        pending.Add(Replacement);
        Commit();
    }

    /// <summary>Notes the code points of a text; new ones join the atlas at the next <see cref="Commit"/>.</summary>
    public void Require(string? text)
    {
        if (text == null) return;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (glyphOf[c] != 0 || c < 0x20) continue;
            if (char.IsSurrogate(c)) continue; // beyond the basic plane: the font has none, drawn as a box
            if (inFont.Contains(c)) pending.Add(c);
        }
    }

    /// <summary>Rebuilds the atlas if a text brought code points it lacks. Call between frames' drawing, never mid-batch.</summary>
    public void Commit()
    {
        if (pending.Count == 0 || fontData.Length == 0 || broken) return;
        foreach (var c in pending) if (c < 0x10000 && glyphOf[c] == 0) loaded.Add(c);
        pending.Clear();
        var codepoints = loaded.ToArray();
        var next = Raylib.LoadFontFromMemory(".otf", fontData, BaseSize, codepoints, codepoints.Length);
        if (next.GlyphCount == 0 || next.Texture.Id == 0)
        {
            // Keep whatever atlas there is rather than trying again every frame.
            broken = true;
            log.Write(hasFont ? "text: the font atlas could not be rebuilt; new characters are drawn as boxes" : "text: the font could not be loaded; texts are not drawn");
            return;
        }
        WhiteUv = PaintWhiteCorner(next.Texture);
        Raylib.GenTextureMipmaps(ref next.Texture);
        Raylib.SetTextureFilter(next.Texture, TextureFilter.Trilinear);
        if (hasFont) Raylib.UnloadFont(font);
        font = next;
        hasFont = true;
        Array.Clear(glyphOf);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value is >= 0 and < 0x10000) glyphOf[value] = (ushort)(i + 1);
        }
    }

    /// <summary>Paints a white square into the atlas's bottom right corner, which the glyph packing leaves empty; returns its centre.</summary>
    private static Vector2 PaintWhiteCorner(Texture2D texture)
    {
        const int side = 3;
        var white = stackalloc byte[side * side * 2];
        for (var i = 0; i < side * side * 2; i++) white[i] = 255;
        Rlgl.UpdateTexture(texture.Id, texture.Width - side, texture.Height - side, side, side, PixelFormat.UncompressedGrayAlpha, white);
        return new Vector2((texture.Width - side * 0.5f) / texture.Width, (texture.Height - side * 0.5f) / texture.Height);
    }

    /// <summary>The glyph index for a code point, or the replacement box's for one the font lacks (logged once); -1 when none is loaded yet.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint is >= 0 and < 0x10000 && glyphOf[codepoint] != 0) return glyphOf[codepoint] - 1;
        if (codepoint is >= 0 and < 0x10000 && inFont.Contains(codepoint))
        {
            if (broken) return glyphOf[Replacement] - 1;
            pending.Add(codepoint);
            return -1;
        }
        if (reportedMissing.Add(codepoint)) log.Write($"text: the font has no glyph for U+{codepoint:X4}; it is drawn as a box");
        return glyphOf[Replacement] - 1;
    }

    public void Dispose()
    {
        if (hasFont) Raylib.UnloadFont(font);
        hasFont = false;
    }
}
