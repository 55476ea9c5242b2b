using Herdfield.Platform;
using System.Numerics;
using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>
/// The glyphs of the game's font on the graphics card. Only the code points in use are rasterized: the atlas
/// starts with Latin and Cyrillic letters and is rebuilt when a text brings a new one (a typed nickname, a
/// Chinese label). A character the font lacks is drawn as a box and logged once. Below the glyphs the texture
/// holds each glyph's rim (the dark edge round the game's texts, sixteen copies of the glyph pushed out in a
/// circle and laid over each other, worked out here once) and a white corner for plain shapes, so that a HUD's
/// boxes, texts and rims all draw from one texture.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixel height of a line in the atlas; texts are scaled from it.</summary>
    public const int BaseSize = 64;
    public const int Replacement = 0x25A1; // □
    /// <summary>How far a text's rim reaches beyond its glyphs, as a share of the line height.</summary>
    public const float RimShare = 0.07f;
    /// <summary>The opacity of each of the rim's copies as baked: the game's outline colour. A rim of another opacity is scaled from it.</summary>
    public const float RimLayerAlpha = 0.9f;
    private const int RimCopies = 16;
    /// <summary>Texels between two rims, so that the smaller mipmap levels do not bleed one into the next.</summary>
    private const int RimGap = 8;
    /// <summary>Rim cells start on multiples of this, so that the levels with baked rims hold each cell whole, wherever it lies.</summary>
    private const int RimAlign = RimGap / 2;
    private const int WhiteSide = 3;
    /// <summary>Texels round each glyph in the atlas, as raylib pads a font it loads.</summary>
    private const int FontPadding = 4;
    /// <summary>The tallest texture the atlas makes; past it the rims are left out (logged).</summary>
    private const int MaxHeight = 8192;
    private static readonly float RimRadius = BaseSize * RimShare;
    /// <summary>Texels round a glyph that its rim cell covers: the rim and a texel for the filtering either side.</summary>
    public static readonly int RimMargin = (int)MathF.Ceiling(RimRadius) + 2;

    private readonly byte[] fontData;
    private readonly HashSet<int> inFont;
    private readonly Log log;
    private readonly List<int> loaded = [];
    private readonly HashSet<int> pending = [];
    private readonly HashSet<int> reportedMissing = [];
    /// <summary>Glyph index + 1 for every loaded code point of the basic plane; 0 when not loaded.</summary>
    private readonly ushort[] glyphOf = new ushort[0x10000];
    private Rectangle[] rims = [];
    /// <summary>Baked rim cells by code point, mipmap level and where the glyph's texels fall in a run of four: a rebuilt atlas reuses them.</summary>
    private readonly Dictionary<(int CodePoint, int Level, int PhaseX, int PhaseY), byte[]> rimCells = [];
    private Font font;
    private bool hasFont;
    private bool broken;

    public Font Font => font;
    /// <summary>Texture coordinates of a pure white, opaque texel in the atlas, for drawing plain shapes with the glyphs' texture.</summary>
    public Vector2 WhiteUv { get; private set; }
    public bool Ready => hasFont;
    /// <summary>True when the atlas holds the glyphs' rims (it does unless the texture would grow too tall).</summary>
    public bool HasRims { get; private set; }
    /// <summary>Where glyph <paramref name="index"/>'s rim lies in the texture, in texels: its glyph's rectangle grown by <see cref="RimMargin"/>.</summary>
    public Rectangle RimRect(int index) => rims[index];

    /// <summary>A rebuilt atlas worked out but not yet on the card: the font's glyphs and the texture's every level.</summary>
    private Font built;
    private byte[]? builtTexels;
    private int builtWidth, builtHeight, builtLevels;
    private bool builtRims;
    private Vector2 builtWhiteUv;

    /// <summary>
    /// Reads the font and works out the first atlas. With <paramref name="upload"/> false nothing touches the graphics
    /// card, so this can run on any thread (a launch does it while the window opens); the first <see cref="Commit"/>
    /// on the window's thread then sends it.
    /// </summary>
    public GlyphAtlas(string folder, Log log, bool upload = true)
    {
        this.log = log;
        var fontPath = Path.Combine(folder, FontFiles.FontName);
        var listPath = Path.Combine(folder, FontFiles.CodePointsName);
        try
        {
            fontData = FontFiles.ReadFont(fontPath);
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
        Build();
        if (upload) Commit();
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

    /// <summary>Notes the code points a renderer's texts need: a label's (and the ellipsis a fitted one may end in), a text field's and its placeholder's.</summary>
    public void Require(Renderer renderer)
    {
        switch (renderer)
        {
            case TextComponent t:
                Require(t.Text);
                if (t.FitWidth > 0f) Require(TextFit.EllipsisText);
                break;
            case TextInputField f:
                Require(f.Text);
                Require(f.Placeholder);
                Require(TextFit.EllipsisText);
                break;
        }
    }

    /// <summary>
    /// Works out, in memory, the atlas every text of <paramref name="scene"/> needs, so that the first frame drawn finds
    /// its glyphs ready; a launch does this beside the window's opening, while nothing else touches the scene.
    /// </summary>
    public void Prepare(Scene scene)
    {
        foreach (var o in scene.Objects)
            foreach (var c in o.Components)
                if (c is Renderer r) Require(r);
        Build();
    }

    /// <summary>Rebuilds the atlas if a text brought code points it lacks. Call between frames' drawing, never mid-batch.</summary>
    public void Commit()
    {
        Build();
        if (builtTexels == null) return;
        Upload();
    }

    /// <summary>
    /// The glyphs of every code point asked for so far rasterized, and the texture laid out with their rims, white
    /// corner and mipmap levels, all in memory: nothing here touches the graphics card.
    /// </summary>
    private void Build()
    {
        if (pending.Count == 0 || fontData.Length == 0 || broken) return;
        foreach (var c in pending) if (c < 0x10000 && glyphOf[c] == 0) loaded.Add(c);
        pending.Clear();
        var codepoints = loaded.ToArray();
        var next = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length };
        fixed (byte* data = fontData)
        fixed (int* points = codepoints)
            next.Glyphs = Raylib.LoadFontData(data, fontData.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (next.Glyphs == null)
        {
            // Keep whatever atlas there is rather than trying again every frame.
            broken = true;
            log.Write(hasFont ? "text: the font atlas could not be rebuilt; new characters are drawn as boxes" : "text: the font could not be loaded; texts are not drawn");
            return;
        }
        // As raylib lays a font out when it loads one: its glyphs packed with their padding, each glyph's image cut from it.
        next.GlyphPadding = FontPadding;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(next.Glyphs, &recs, codepoints.Length, BaseSize, FontPadding, 0);
        next.Recs = recs;
        for (var i = 0; i < next.GlyphCount; i++)
        {
            Raylib.UnloadImage(next.Glyphs[i].Image);
            next.Glyphs[i].Image = Raylib.ImageFromImage(atlas, next.Recs[i]);
        }
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        var glyphs = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2).ToArray();
        var (width, glyphsHeight) = (atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        // A rebuild asked for before the last one reached the card replaces it.
        if (builtTexels != null) Raylib.UnloadFont(built);
        built = next;
        LayOut(next, glyphs, width, glyphsHeight);
    }

    /// <summary>Sends the atlas built last to the card, in place of the one drawn so far.</summary>
    private void Upload()
    {
        uint id;
        fixed (byte* data = builtTexels) id = Rlgl.LoadTexture(data, builtWidth, builtHeight, PixelFormat.UncompressedGrayAlpha, builtLevels);
        builtTexels = null;
        if (id == 0)
        {
            broken = true;
            Raylib.UnloadFont(built);
            log.Write(hasFont ? "text: the font atlas could not be rebuilt; new characters are drawn as boxes" : "text: the font atlas could not be uploaded; texts are not drawn");
            return;
        }
        built.Texture = new Texture2D { Id = id, Width = builtWidth, Height = builtHeight, Mipmaps = builtLevels, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(built.Texture, TextureFilter.Trilinear);
        if (hasFont) Raylib.UnloadFont(font);
        font = built;
        hasFont = true;
        HasRims = builtRims;
        WhiteUv = builtWhiteUv;
        Array.Clear(glyphOf);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value is >= 0 and < 0x10000) glyphOf[value] = (ushort)(i + 1);
        }
    }

    /// <summary>
    /// The texture for a font whose glyphs fill the top <paramref name="glyphsHeight"/> rows: every glyph's rim in rows
    /// below them and a white square in the bottom right corner, with all its mipmap levels.
    /// </summary>
    private void LayOut(in Font f, byte[] glyphs, int width, int glyphsHeight)
    {
        rims = new Rectangle[f.GlyphCount];
        int x = RimGap, y = glyphsHeight + RimGap, rowHeight = 0;
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var w = (int)f.Recs[i].Width + 2 * RimMargin;
            var h = (int)f.Recs[i].Height + 2 * RimMargin;
            if (x + w + RimGap > width) { x = RimGap; y += AlignUp(rowHeight + RimGap); rowHeight = 0; }
            rims[i] = new Rectangle(x, y, w, h);
            x += AlignUp(w + RimGap);
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = y + rowHeight + RimGap + WhiteSide;
        var withRims = height <= MaxHeight;
        if (!withRims)
        {
            log.Write($"text: the rims of {f.GlyphCount} glyphs would make the atlas {height} texels tall; texts are drawn without rims");
            height = glyphsHeight;
        }

        // Every mipmap level, one after the other, as the card takes them.
        var levels = 1 + (int)MathF.Log2(Math.Max(width, height));
        var offsets = new int[levels];
        var size = 0;
        for (var l = 0; l < levels; l++)
        {
            offsets[l] = size;
            size += Math.Max(1, width >> l) * Math.Max(1, height >> l) * 2;
        }
        var texels = new byte[size];
        glyphs.CopyTo(texels, 0);
        for (var row = height - WhiteSide; row < height; row++)
            for (var col = width - WhiteSide; col < width; col++)
                texels[(row * width + col) * 2] = texels[(row * width + col) * 2 + 1] = 255;
        builtWhiteUv = new Vector2((width - WhiteSide * 0.5f) / width, (height - WhiteSide * 0.5f) / height);
        for (var l = 0; l < levels; l++)
        {
            int lw = Math.Max(1, width >> l), lh = Math.Max(1, height >> l);
            var level = texels.AsSpan(offsets[l], lw * lh * 2);
            if (l > 0) Halve(texels.AsSpan(offsets[l - 1]), Math.Max(1, width >> (l - 1)), Math.Max(1, height >> (l - 1)), level, lw, lh);
            if (withRims && 1 << l <= RimAlign) BakeRims(f, texels, offsets[l], lw, lh, l);
        }
        (builtTexels, builtWidth, builtHeight, builtLevels, builtRims) = (texels, width, height, levels, withRims);
    }

    /// <summary>One mipmap level from the one above: each texel the mean of the four it covers.</summary>
    private static void Halve(ReadOnlySpan<byte> above, int aw, int ah, Span<byte> level, int lw, int lh)
    {
        for (var y = 0; y < lh; y++)
            for (var x = 0; x < lw; x++)
                for (var c = 0; c < 2; c++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                    var sum = above[(y0 * aw + x0) * 2 + c] + above[(y0 * aw + x1) * 2 + c] + above[(y1 * aw + x0) * 2 + c] + above[(y1 * aw + x1) * 2 + c];
                    level[(y * lw + x) * 2 + c] = (byte)((sum + 2) / 4);
                }
    }

    private static int AlignUp(int v) => (v + RimAlign - 1) / RimAlign * RimAlign;

    /// <summary>Writes every glyph's rim cell into mipmap level <paramref name="l"/>, baking the ones not met before.</summary>
    private void BakeRims(Font f, byte[] texels, int offset, int lw, int lh, int l)
    {
        var scale = 1 << l;
        var cells = new byte[f.GlyphCount][];
        var missing = new List<int>();
        for (var i = 0; i < f.GlyphCount; i++)
            if (!rimCells.TryGetValue(CellKey(f, i, l), out cells[i]!)) missing.Add(i);
        Parallel.ForEach(missing, i => cells[i] = Rim(f, i, texels, offset, lw, lh, l));
        foreach (var i in missing) rimCells[CellKey(f, i, l)] = cells[i];
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var cell = rims[i];
            int cw = CellSide((int)cell.Width, scale), ch = CellSide((int)cell.Height, scale);
            int tx0 = (int)cell.X / scale, ty0 = (int)cell.Y / scale;
            for (var row = 0; row < ch && ty0 + row < lh; row++)
                for (var col = 0; col < cw && tx0 + col < lw; col++)
                {
                    var at = offset + ((ty0 + row) * lw + tx0 + col) * 2;
                    texels[at] = 255;
                    texels[at + 1] = cells[i][row * cw + col];
                }
        }
    }

    private static (int, int, int, int) CellKey(in Font f, int i, int l) =>
        l == 0 ? (f.Glyphs[i].Value, 0, 0, 0) : (f.Glyphs[i].Value, l, (int)f.Recs[i].X % RimAlign, (int)f.Recs[i].Y % RimAlign);

    private static int CellSide(int texels, int scale) => (texels + scale - 1) / scale;

    /// <summary>
    /// Glyph <paramref name="i"/>'s rim cell in mipmap level <paramref name="l"/>: what sixteen copies of the glyph, each
    /// pushed <see cref="RimRadius"/> out in its own direction and <see cref="RimLayerAlpha"/> opaque, cover when laid
    /// over each other, each copy filtered from this level's glyphs as the card filters a drawn copy; so the rim of a
    /// small text, drawn from a smaller level, is as dark as the copies drew it.
    /// </summary>
    private byte[] Rim(in Font f, int i, byte[] texels, int offset, int lw, int lh, int l)
    {
        var scale = 1 << l;
        var level = new ReadOnlySpan<byte>(texels, offset, lw * lh * 2);
        var rec = f.Recs[i];
        var pad = f.GlyphPadding;
        var cellRect = rims[i];
        int cw = CellSide((int)cellRect.Width, scale), ch = CellSide((int)cellRect.Height, scale);
        var cell = new byte[cw * ch];
        Span<float> dx = stackalloc float[RimCopies];
        Span<float> dy = stackalloc float[RimCopies];
        for (var k = 0; k < RimCopies; k++)
        {
            dx[k] = MathF.Cos(MathF.Tau * k / RimCopies) * RimRadius;
            dy[k] = MathF.Sin(MathF.Tau * k / RimCopies) * RimRadius;
        }
        // A copy is its glyph's quad, the glyph and its padding: nothing of it shows outside.
        float left = rec.X - pad, top = rec.Y - pad, right = rec.X + rec.Width + pad, bottom = rec.Y + rec.Height + pad;
        for (var row = 0; row < ch; row++)
            for (var col = 0; col < cw; col++)
            {
                // This texel's centre on the glyph, in texels of the top level.
                var gx = (col + 0.5f) * scale - RimMargin + rec.X;
                var gy = (row + 0.5f) * scale - RimMargin + rec.Y;
                var clear = 1f;
                for (var k = 0; k < RimCopies; k++)
                {
                    var qx = gx - dx[k];
                    var qy = gy - dy[k];
                    if (qx < left || qx >= right || qy < top || qy >= bottom) continue;
                    clear *= 1f - RimLayerAlpha * Sample(level, lw, lh, qx / scale - 0.5f, qy / scale - 0.5f);
                }
                cell[row * cw + col] = (byte)MathF.Round((1f - clear) * 255f);
            }
        return cell;
    }

    /// <summary>The alpha of a level at a point between texel centres, filtered linearly.</summary>
    private static float Sample(ReadOnlySpan<byte> level, int lw, int lh, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        return (Alpha(level, lw, lh, x0, y0) * (1 - fx) + Alpha(level, lw, lh, x0 + 1, y0) * fx) * (1 - fy)
            + (Alpha(level, lw, lh, x0, y0 + 1) * (1 - fx) + Alpha(level, lw, lh, x0 + 1, y0 + 1) * fx) * fy;
    }

    private static float Alpha(ReadOnlySpan<byte> level, int lw, int lh, int x, int y) =>
        level[(Math.Clamp(y, 0, lh - 1) * lw + Math.Clamp(x, 0, lw - 1)) * 2 + 1] / 255f;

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
        if (builtTexels != null) Raylib.UnloadFont(built);
        builtTexels = null;
        hasFont = false;
    }
}
