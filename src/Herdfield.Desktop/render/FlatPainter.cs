using System.Numerics;
using Herdfield.Platform;
using Raylib_cs;
using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>
/// Draws flat things through the immediate-mode batch: coloured shapes (rectangles, rounded rectangles,
/// circles, pins, with a radial fill) and text, each in the local XY plane of a pose matrix (x right, y up as seen
/// along the pose's forward axis). The same code serves the world and the screen; only the projection set
/// around it differs.
/// </summary>
public sealed unsafe class FlatPainter
{
    private readonly GlyphAtlas atlas;

    public FlatPainter(GlyphAtlas atlas)
    {
        this.atlas = atlas;
        unitAdvance = cp => Advance(cp) / GlyphAtlas.BaseSize;
    }

    /// <summary>Most segments of a circle and of a rounded corner: what a big shape on the screen needs to look round.</summary>
    private const int CircleSegments = 40;
    private const int CornerSegments = 6;
    /// <summary>
    /// How far, in pixels, a segment's middle may fall inside the true curve. A smaller shape on screen gets fewer
    /// segments, down to what keeps its edge within this of round: it looks the same and costs fewer triangles.
    /// </summary>
    private const float MaxSagPixels = 0.25f;
    /// <summary>Corner radius of rounded rectangles, as a share of the shorter side.</summary>
    private const float CornerShare = 0.22f;

    private readonly Vector2[] outline = new Vector2[CircleSegments + 4 * (CornerSegments + 1) + 8];
    /// <summary>A glyph's advance at a line height of 1, for fitting texts: made once, so a fit allocates nothing.</summary>
    private readonly Func<int, float> unitAdvance;
    private readonly Vector3[] rim = new Vector3[CircleSegments + 4 * (CornerSegments + 1) + 8];

    // ---- shapes -----------------------------------------------------------------------------------

    /// <summary>A shape of <paramref name="size"/> centred on <paramref name="center"/> in the pose's plane; <paramref name="fill"/> below 1 draws a clockwise sweep from the top.</summary>
    public void Shape(in Matrix4x4 pose, Vector2 center, Vector2 size, SpriteShape shape, Color color, float fill = 1f)
    {
        if (!(fill > 0f) || color.A <= 0f || !(size.X > 0f) || !(size.Y > 0f)) return;
        fill = MathF.Min(fill, 1f);
        if (shape == SpriteShape.Rectangle && fill >= 1f)
        {
            var h = size * 0.5f;
            BeginShape(color);
            Quad(P(pose, center + new Vector2(-h.X, h.Y)), P(pose, center + new Vector2(h.X, h.Y)),
                P(pose, center + new Vector2(h.X, -h.Y)), P(pose, center + new Vector2(-h.X, -h.Y)));
            Rlgl.End();
            return;
        }
        var n = Outline(shape, size * 0.5f, PixelsPerUnit(pose, center));
        var sweep = fill * MathF.Tau;
        // The fan's rim from the top clockwise, as far as the sweep goes.
        var count = 0;
        rim[count++] = P(pose, center + outline[0]);
        var prev = outline[0];
        var prevAngle = 0f;
        for (var i = 1; i < n; i++)
        {
            var next = outline[i];
            var angle = i == n - 1 ? MathF.Tau : AngleOf(next);
            if (angle > sweep)
            {
                // The sweep ends inside this edge: stop at the cut.
                var t = (sweep - prevAngle) / MathF.Max(angle - prevAngle, 1e-6f);
                rim[count++] = P(pose, center + Vector2.Lerp(prev, next, t));
                break;
            }
            rim[count++] = P(pose, center + next);
            prev = next;
            prevAngle = angle;
        }
        // Two of the fan's triangles make one quad (centre, three rim points); an odd last one repeats its corner.
        var mid = P(pose, center);
        BeginShape(color);
        for (var i = 0; i + 1 < count; i += 2) Quad(mid, rim[i], rim[i + 1], rim[Math.Min(i + 2, count - 1)]);
        Rlgl.End();
    }

    /// <summary>A ring (outline of a circle) of the given thickness.</summary>
    public void Ring(in Matrix4x4 pose, Vector2 center, float radius, float thickness, Color color)
    {
        if (color.A <= 0f || !(radius > 0f)) return;
        var inner = MathF.Max(0f, radius - thickness);
        var segments = Segments(radius * PixelsPerUnit(pose, center), CircleSegments, MathF.Tau);
        BeginShape(color);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
            var d1 = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
            Quad(P(pose, center + d0 * radius), P(pose, center + d1 * radius), P(pose, center + d1 * inner), P(pose, center + d0 * inner));
        }
        Rlgl.End();
    }

    /// <summary>The outline of a shape, <paramref name="thickness"/> wide inside its edge: a frame round something.</summary>
    public void Frame(in Matrix4x4 pose, Vector2 center, Vector2 size, SpriteShape shape, float thickness, Color color)
    {
        if (color.A <= 0f || !(size.X > thickness * 2f) || !(size.Y > thickness * 2f)) return;
        var half = size * 0.5f;
        var n = Outline(shape, half, PixelsPerUnit(pose, center));
        // The inner edge is the outer one drawn in by the thickness on each side.
        var inward = (half - new Vector2(thickness)) / half;
        BeginShape(color);
        for (var i = 0; i + 1 < n; i++)
            Quad(P(pose, center + outline[i]), P(pose, center + outline[i + 1]), P(pose, center + outline[i + 1] * inward), P(pose, center + outline[i] * inward));
        Rlgl.End();
    }

    /// <summary>Fills the outline buffer clockwise from the top (x right, y up) and returns the point count; the last point repeats the first.</summary>
    private int Outline(SpriteShape shape, Vector2 half, float pixelsPerUnit)
    {
        var n = 0;
        switch (shape)
        {
            case SpriteShape.Circle:
                var segments = Segments(MathF.Max(half.X, half.Y) * pixelsPerUnit, CircleSegments, MathF.Tau);
                for (var i = 0; i <= segments; i++)
                {
                    var a = MathF.Tau * i / segments;
                    outline[n++] = new Vector2(MathF.Sin(a) * half.X, MathF.Cos(a) * half.Y);
                }
                break;
            case SpriteShape.Pin:
                n = PinOutline(half, pixelsPerUnit);
                break;
            case SpriteShape.RoundedRectangle:
                var r = MathF.Min(half.X, half.Y) * 2f * CornerShare;
                var corner = Segments(r * pixelsPerUnit, CornerSegments, MathF.PI * 0.5f);
                outline[n++] = new Vector2(0, half.Y);
                Corner(ref n, new Vector2(half.X - r, half.Y - r), r, 0, corner);
                Corner(ref n, new Vector2(half.X - r, -half.Y + r), r, 1, corner);
                Corner(ref n, new Vector2(-half.X + r, -half.Y + r), r, 2, corner);
                Corner(ref n, new Vector2(-half.X + r, half.Y - r), r, 3, corner);
                outline[n++] = new Vector2(0, half.Y);
                break;
            default:
                outline[n++] = new Vector2(0, half.Y);
                outline[n++] = new Vector2(half.X, half.Y);
                outline[n++] = new Vector2(half.X, -half.Y);
                outline[n++] = new Vector2(-half.X, -half.Y);
                outline[n++] = new Vector2(-half.X, half.Y);
                outline[n++] = new Vector2(0, half.Y);
                break;
        }
        return n;
    }

    /// <summary>
    /// The pin's outline clockwise from its point: the disc at the bottom of the box, and from the point the two
    /// lines that touch the disc, so that the whole is one convex shape (no overlap to blend twice).
    /// </summary>
    private int PinOutline(Vector2 half, float pixelsPerUnit)
    {
        var r = half.X;
        var tip = new Vector2(0, half.Y);
        var centre = new Vector2(0, -half.Y + r);
        var reach = tip.Y - centre.Y;
        // A box too squat for a point is a plain disc.
        var touch = reach > r ? MathF.Acos(r / reach) : 0f;
        var sweep = MathF.Tau - 2f * touch;
        var segments = Segments(r * pixelsPerUnit, CircleSegments, sweep);
        var n = 0;
        outline[n++] = tip;
        for (var i = 0; i <= segments; i++)
        {
            var a = touch + sweep * i / segments;
            outline[n++] = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
        }
        outline[n++] = tip;
        return n;
    }

    private void Corner(ref int n, Vector2 c, float r, int quarter, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (quarter + i / (float)segments) * MathF.PI * 0.5f;
            outline[n++] = c + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
        }
    }

    /// <summary>
    /// Segments for an arc of <paramref name="angle"/> and <paramref name="radiusPixels"/> on the screen: enough that no
    /// segment's middle falls more than <see cref="MaxSagPixels"/> inside the curve, at most <paramref name="most"/>.
    /// </summary>
    private static int Segments(float radiusPixels, int most, float angle)
    {
        if (!(radiusPixels > MaxSagPixels)) return Math.Max(1, most / 8);
        var step = 2f * MathF.Acos(1f - MaxSagPixels / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(angle / step), Math.Max(1, most / 8), most);
    }

    /// <summary>
    /// Screen pixels per unit of the pose's plane at <paramref name="at"/> (the larger of its two axes), under the
    /// projection and view set on rlgl, taking the window for the picture; very many at or behind the eye.
    /// </summary>
    private static float PixelsPerUnit(in Matrix4x4 pose, Vector2 at)
    {
        var toClip = pose * Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        var o = Vector4.Transform(new Vector4(at, 0f, 1f), toClip);
        var x = Vector4.Transform(new Vector4(at.X + 1f, at.Y, 0f, 1f), toClip);
        var y = Vector4.Transform(new Vector4(at.X, at.Y + 1f, 0f, 1f), toClip);
        if (o.W < 1e-4f || x.W < 1e-4f || y.W < 1e-4f) return float.MaxValue;
        var half = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) * 0.5f;
        var centre = new Vector2(o.X, o.Y) / o.W;
        var alongX = (new Vector2(x.X, x.Y) / x.W - centre) * half;
        var alongY = (new Vector2(y.X, y.Y) / y.W - centre) * half;
        return MathF.Max(alongX.Length(), alongY.Length());
    }

    /// <summary>Clockwise angle from the top, 0 to 2π.</summary>
    private static float AngleOf(Vector2 p)
    {
        var a = MathF.Atan2(p.X, p.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    // ---- text -------------------------------------------------------------------------------------

    /// <summary>The width of the widest line of a text whose lines are <paramref name="lineHeight"/> high.</summary>
    public float Measure(string? text, float lineHeight)
    {
        if (!atlas.Ready || text == null) return 0f;
        var scale = lineHeight / GlyphAtlas.BaseSize;
        float widest = 0f, width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = TextFit.CodePointAt(text, ref i);
            if (cp == '\n') { widest = MathF.Max(widest, width); width = 0f; continue; }
            width += Advance(cp) * scale;
        }
        return MathF.Max(widest, width);
    }

    /// <summary>The width of the first <paramref name="length"/> chars of a one-line text <paramref name="lineHeight"/> high.</summary>
    public float Measure(string text, float lineHeight, int length) =>
        atlas.Ready ? LineWidth(text, 0, Math.Clamp(length, 0, text.Length)) * lineHeight / GlyphAtlas.BaseSize : 0f;

    /// <summary>
    /// Draws a text in the pose's plane, lines <paramref name="lineHeight"/> high, the block centred vertically on
    /// <paramref name="at"/> and each line aligned on it; an outline colour with alpha draws a rim behind the glyphs.
    /// A <paramref name="fitWidth"/> above 0 keeps it within that width (<see cref="TextFit"/>).
    /// </summary>
    public void Text(in Matrix4x4 pose, Vector2 at, string? text, float lineHeight, TextAlign align, Color color, Color outlineColor, float fitWidth = 0f)
    {
        if (!atlas.Ready || string.IsNullOrEmpty(text) || !(lineHeight > 0f) || color.A <= 0f) return;
        var (height, kept) = TextFit.Fit(text, lineHeight, fitWidth, unitAdvance);
        // The rim is baked for copies of the game's outline opacity; a fading text fades its rim with it.
        if (outlineColor.A > 0f && atlas.HasRims)
            Glyphs(pose, at, text, kept, height, align, outlineColor.WithAlpha(MathF.Min(1f, outlineColor.A * color.A / GlyphAtlas.RimLayerAlpha)), rims: true);
        Glyphs(pose, at, text, kept, height, align, color, rims: false);
    }

    /// <summary>The glyphs of the first <paramref name="kept"/> chars of the text; a text cut short (one line) ends in "…".</summary>
    private void Glyphs(in Matrix4x4 pose, Vector2 at, string text, int kept, float lineHeight, TextAlign align, Color color, bool rims)
    {
        var cut = kept < text.Length;
        var font = atlas.Font;
        var scale = lineHeight / GlyphAtlas.BaseSize;
        var pad = font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        var lineTop = at.Y + lines * lineHeight * 0.5f;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        var start = 0;
        while (start <= text.Length)
        {
            var end = cut ? kept : text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var width = (LineWidth(text, start, end) + (cut ? Advance(TextFit.Ellipsis) : 0f)) * scale;
            var penX = align switch
            {
                TextAlign.Left => at.X,
                TextAlign.Right => at.X - width,
                _ => at.X - width * 0.5f,
            };
            for (var i = start; i < end || cut && i == end; i++)
            {
                var cp = i == end ? TextFit.Ellipsis : TextFit.CodePointAt(text, ref i);
                var index = cp == ' ' || cp == '\t' ? atlas.GlyphIndex(' ') : atlas.GlyphIndex(cp);
                if (index < 0) continue;
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (cp != ' ' && cp != '\t' && rec.Width > 0)
                {
                    // The glyph with its padding, or its rim cell, which is the glyph grown by the rim's margin.
                    var grow = rims ? GlyphAtlas.RimMargin : pad;
                    var src = rims ? atlas.RimRect(index) : new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var x0 = penX + (glyph.OffsetX - grow) * scale;
                    var y0 = lineTop - (glyph.OffsetY - grow) * scale;
                    var x1 = x0 + src.Width * scale;
                    var y1 = y0 - src.Height * scale;
                    var u0 = src.X / texW; var v0 = src.Y / texH;
                    var u1 = (src.X + src.Width) / texW; var v1 = (src.Y + src.Height) / texH;
                    var tl = P(pose, new Vector2(x0, y0)); var bl = P(pose, new Vector2(x0, y1));
                    var br = P(pose, new Vector2(x1, y1)); var tr = P(pose, new Vector2(x1, y0));
                    Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
                    Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
                    Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
                    Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
                }
                penX += AdvanceOf(index) * scale;
            }
            if (cut) break;
            start = end + 1;
            lineTop -= lineHeight;
        }
        Rlgl.End();
    }

    private float LineWidth(string text, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += Advance(TextFit.CodePointAt(text, ref i));
        return w;
    }

    private float Advance(int cp)
    {
        var index = atlas.GlyphIndex(cp == '\t' ? ' ' : cp);
        return index < 0 ? 0f : AdvanceOf(index);
    }

    private float AdvanceOf(int index)
    {
        var font = atlas.Font;
        var advance = font.Glyphs[index].AdvanceX;
        return advance > 0 ? advance : font.Recs[index].Width;
    }

    // ---- plumbing ---------------------------------------------------------------------------------

    /// <summary>
    /// Starts a run of shape quads. They sample the atlas's white corner, so that shapes and glyphs share one texture
    /// and one kind of primitive and the batch sends a whole HUD to the card in one call, not one per change between
    /// a box and its text (each call costs the software renderer far more than the few triangles in it).
    /// </summary>
    private void BeginShape(Color color)
    {
        Rlgl.SetTexture(atlas.Ready ? atlas.Font.Texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        var white = atlas.Ready ? atlas.WhiteUv : Vector2.Zero;
        Rlgl.TexCoord2f(white.X, white.Y);
    }

    private static Vector3 P(in Matrix4x4 pose, Vector2 local) => Vector3.Transform(new Vector3(local, 0f), pose);

    /// <summary>A quad, drawn as the triangles (a, b, c) and (a, c, d).</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    private static void SetColor(Color c) =>
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
