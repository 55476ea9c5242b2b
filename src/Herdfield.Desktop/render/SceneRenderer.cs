using System.Numerics;
using Herdfield.Platform;
using Raylib_cs;

using Color = Herdfield.Platform.Color;

namespace Herdfield.Desktop;

/// <summary>
/// Draws the current scene every frame from its main camera into the letterboxed picture: the meshes
/// (instanced, lit), then the flat things of the world (sprites, labels, world UI) in renderer order, then the
/// screen-space UI, the on-screen joystick and the overlays. The camera maths is the platform's
/// <see cref="Projection"/>, the one the taps and the visibility pass use, so +x shows on the right. Nothing here
/// allocates once the scene's lists have grown to size.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private struct FlatItem
    {
        public Renderer Renderer;
        public Matrix4x4 Pose;
        public int Order;
        public int Sequence;
    }

    // A cached delegate: sorting with an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<FlatItem> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    private static readonly Light DefaultLight = new();
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));
    private static readonly Color Bars = new(0.04f, 0.04f, 0.05f);
    private static readonly Color JoystickBase = new(1f, 1f, 1f, 0.2f);
    private static readonly Color JoystickRing = new(1f, 1f, 1f, 0.45f);
    private static readonly Color JoystickStick = new(1f, 1f, 1f, 0.7f);

    private readonly List<FlatItem> worldFlat = [];
    private readonly List<FlatItem> screenFlat = [];
    // A scene's own flat things over the underlay it shows.
    private readonly List<FlatItem> overFlat = [];
    private readonly List<FlatItem> overScreenFlat = [];
    private readonly ScreenCanvas canvas;

    public readonly GlyphAtlas Atlas;
    public readonly FlatPainter Painter;
    public readonly MeshInstancer Meshes = new();
    public readonly Impostors Impostors;

    /// <summary>Levels of detail on (the game); off draws every mesh at full detail, for comparison in the benchmark.</summary>
    public bool LevelsOfDetail = true;
    /// <summary>Meshes drawn in their light version in the last frame (before culling).</summary>
    public int LightChosen { get; private set; }
    /// <summary>Triangles sent to the card for the world's meshes and impostors in the last frame.</summary>
    public int TrianglesDrawn => Meshes.TrianglesDrawn + Impostors.TrianglesDrawn;
    // Meshes with a light version gathered last frame and so far this frame: the crowd the detail rule weighs.
    private int withLightInView;
    private int withLightNow;
    /// <summary>Drawn last, over everything, in the order listed (the Android content layout's views).</summary>
    public readonly List<IScreenOverlay> Overlays = [];

    public SceneRenderer(Log log, string? fontFolder = null) : this(new GlyphAtlas(fontFolder ?? FontFiles.Folder, log))
    {
    }

    /// <summary>A renderer drawing texts with <paramref name="atlas"/>, which it sends to the card if it is not there yet, and owns from now on.</summary>
    public SceneRenderer(GlyphAtlas atlas)
    {
        Atlas = atlas;
        Atlas.Commit();
        Painter = new FlatPainter(Atlas);
        canvas = new ScreenCanvas(Painter);
        Impostors = new Impostors(Meshes.Uploader);
    }

    /// <summary>Timing of the frame's stages for the benchmark; off in the game.</summary>
    public readonly FrameStages Stages = new();

    /// <summary>
    /// Draws one frame; call between BeginDrawing and EndDrawing. A scene with an underlay (a replay it plays) shows
    /// that engine's world, HUD and joystick first, and its own flat things over them through its own camera.
    /// </summary>
    public void Draw(Engine engine, in Letterbox box)
    {
        Stages.Start();
        var top = engine.Scenes.Current;
        var under = top?.Underlay;
        var world = under ?? engine;
        var scene = world.Scenes.Current;
        var camera = scene?.MainCamera;
        var screenW = engine.Screen.Width;
        var screenH = engine.Screen.Height;
        var frameW = Raylib.GetRenderWidth();
        var frameH = Raylib.GetRenderHeight();
        var x = (int)MathF.Round(box.X);
        var y = (int)MathF.Round(box.Y);
        var w = Math.Max(1, (int)MathF.Round(box.Width));
        var h = Math.Max(1, (int)MathF.Round(box.Height));

        var projection = camera != null ? Projection.Of(camera, screenW, screenH) : default;

        Light? light = null;
        Meshes.Begin();
        if (camera != null) Impostors.Begin(projection.Forward, 2f * MathF.Atan(projection.TanHalfHeight));
        LightChosen = 0;
        withLightInView = withLightNow;
        withLightNow = 0;
        worldFlat.Clear();
        screenFlat.Clear();
        overFlat.Clear();
        overScreenFlat.Clear();
        if (scene != null) Gather(scene, camera != null, projection, world.Time, ref light, worldFlat, screenFlat, meshes: true);
        var overCamera = under != null ? top!.MainCamera : null;
        var overProjection = overCamera != null ? Projection.Of(overCamera, screenW, screenH) : default;
        Light? unused = null;
        if (under != null) Gather(top!, overCamera != null, overProjection, engine.Time, ref unused, overFlat, overScreenFlat, meshes: false);
        RequireTexts(worldFlat);
        RequireTexts(screenFlat);
        RequireTexts(overFlat);
        RequireTexts(overScreenFlat);
        Atlas.Commit();
        // The impostors' missing pictures are drawn into their atlases before the frame's own drawing starts.
        if (camera != null)
        {
            var (direction, color, ambient) = LightOf(light);
            Impostors.Prepare(new ImpostorLight(direction, color, ambient));
        }
        Stages.Mark("gather");

        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRaylib(Bars));
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(ToRaylib(camera?.Background ?? Color.Black));
        Rlgl.Viewport(x, frameH - y - h, w, h);
        Stages.Mark("clear");

        if (camera != null)
        {
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection.Clip));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(projection.View));
            DrawMeshes(camera, projection, light);
            DrawFlat(worldFlat, world.Time.UnscaledElapsed, depthTested: true);
            Stages.Mark("world's flat things (HUD, labels, texts)");
        }

        var ortho = Matrix4x4.CreateOrthographicOffCenter(0f, screenW, 0f, screenH, -1000f, 1000f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        DrawFlat(screenFlat, world.Time.UnscaledElapsed, depthTested: false);
        Stages.Mark("screen's flat things (joystick)");
        // The painter's shapes wind either way round: with culling on, half of them would vanish.
        Rlgl.DisableBackfaceCulling();
        DrawJoystick(world);
        if (overCamera != null)
        {
            // Over the underlay's picture, in draw order alone: its depths belong to another camera.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(overProjection.Clip));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(overProjection.View));
            DrawFlat(overFlat, engine.Time.UnscaledElapsed, depthTested: false);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ortho));
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        }
        if (under != null) DrawFlat(overScreenFlat, engine.Time.UnscaledElapsed, depthTested: false);
        Rlgl.DisableBackfaceCulling();
        canvas.Width = screenW;
        canvas.Height = screenH;
        foreach (var overlay in Overlays) overlay.Draw(canvas);

        Rlgl.DrawRenderBatchActive();
        Stages.Mark("joystick and overlays");
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
        RestoreDefaults(frameW, frameH);
    }

    /// <summary>Sorts the scene's renderers into the frame: meshes (unless <paramref name="meshes"/> is off) and the flat things of the world and of the screen.</summary>
    private void Gather(Scene scene, bool hasCamera, in Projection projection, Time time, ref Light? light, List<FlatItem> worldFlat, List<FlatItem> screenFlat, bool meshes)
    {
        var frustum = hasCamera ? projection.Frustum : default;
        var forward = hasCamera ? projection.Forward : Vector3.UnitZ;
        var objects = scene.Objects;
        var sequence = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c is Light l) { light ??= l; continue; }
                if (c is not Renderer r || !r.Visible) continue;
                var screenSpace = r.IsScreenSpace;
                if (!screenSpace && !hasCamera) continue;
                // One walk up the object's parents for all three (a crowd's pets sit a few levels down).
                o.Transform.GetWorld(out var position, out var rotation, out var scale);
                var pose = Pose(position, rotation, scale);
                if (r is MeshRenderer m)
                {
                    if (m.Mesh == null || !meshes) continue;
                    if (m.Motion != MeshMotion.Still)
                        pose = MotionPoses.Pose(m.Motion, ref m.Trace, position, time.Delta, time.Elapsed, MotionPoses.SeedOf(m)) * pose;
                    var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                    if (LevelsOfDetail && Detail(m, projection, frustum, forward, position, rotation, pose, largest) is { } mesh)
                        Meshes.Add(mesh, m.Tint, pose, frustum, largest);
                    else if (!LevelsOfDetail)
                        Meshes.Add(m.Mesh, m.Tint, pose, frustum, largest);
                    continue;
                }
                var item = new FlatItem { Renderer = r, Pose = pose, Order = r.Order, Sequence = sequence++ };
                (screenSpace ? screenFlat : worldFlat).Add(item);
            }
        }
        worldFlat.Sort(ByOrder);
        screenFlat.Sort(ByOrder);
    }

    /// <summary>Scale, then rotation, then translation, as one matrix written out rather than multiplied.</summary>
    private static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation);
        pose.M11 *= scale.X; pose.M12 *= scale.X; pose.M13 *= scale.X;
        pose.M21 *= scale.Y; pose.M22 *= scale.Y; pose.M23 *= scale.Y;
        pose.M31 *= scale.Z; pose.M32 *= scale.Z; pose.M33 *= scale.Z;
        pose.Translation = position;
        return pose;
    }

    /// <summary>
    /// The mesh to draw for a renderer (full or light), or null when it is drawn as an impostor: by the size the mesh
    /// shows on screen and how many like it the scene draws, with the renderer's last choice as the tie-break.
    /// </summary>
    private Herdfield.Platform.Mesh? Detail(MeshRenderer m, in Projection projection, in Frustum frustum, Vector3 forward, Vector3 position, Quaternion rotation,
        in Matrix4x4 pose, float largestScale)
    {
        var mesh = m.Mesh!;
        var hasLight = mesh.Light != null;
        var critters = m.Motion == MeshMotion.Hops ? Impostors.Seen(mesh) : null;
        if (!hasLight && critters == null) return mesh;
        if (hasLight) withLightNow++;
        var across = LevelOfDetail.PixelsAcross(mesh, projection, forward, position, largestScale);
        m.Shown = LevelOfDetail.Choose(m.Shown, across, withLightInView, critters?.Crowd == true, hasLight);
        if (m.Shown == MeshDetail.Impostor)
        {
            if (Impostors.Add(critters!, pose, rotation, position, largestScale, across, m.Tint, projection, frustum)) return null;
            m.Shown = MeshDetail.Full;
        }
        if (m.Shown != MeshDetail.Light) return mesh;
        LightChosen++;
        return mesh.Light!;
    }

    private void RequireTexts(List<FlatItem> items)
    {
        foreach (var item in items) Atlas.Require(item.Renderer);
    }

    private void DrawMeshes(Camera camera, in Projection projection, Light? light)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The game's triangles turn clockwise seen from the front; in the card's clip space that is its back side.
        Rlgl.SetCullFace(0);
        var (direction, color, ambient) = LightOf(light);
        var far = MathF.Max(camera.Far, camera.Near + 1f);
        var fogStart = Math.Clamp(camera.FogStart, 0f, far * 0.5f);
        var fogRange = new Vector2(fogStart, Math.Clamp(camera.FogEnd, fogStart + 1f, far));
        var eye = camera.Transform.Position;
        Meshes.Draw(direction, color, ambient, eye, camera.Background, fogRange, Stages);
        Impostors.Draw(projection, camera.Background, fogRange);
        Stages.Mark("impostors");
        Rlgl.SetCullFace(1);
    }

    /// <summary>The scene's light: its direction, its colour at its intensity and the ambient light.</summary>
    private static (Vector3 Direction, Color Color, Color Ambient) LightOf(Light? light)
    {
        var l = light ?? DefaultLight;
        var direction = light != null ? light.Transform.Forward : DefaultLightDirection;
        return (direction, l.Color * MathF.Max(0f, l.Intensity), l.Ambient);
    }

    private void DrawFlat(List<FlatItem> items, double time, bool depthTested)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (depthTested) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        // Flat things are drawn in renderer order: they hide behind meshes but never behind one another.
        Rlgl.DisableDepthMask();
        foreach (var item in items)
        {
            var pose = item.Pose;
            switch (item.Renderer)
            {
                case Sprite s:
                    Painter.Shape(pose, Vector2.Zero, s.Size, s.Shape, s.Color);
                    break;
                case UiImage i:
                    Painter.Shape(pose, Vector2.Zero, i.Size, i.Shape, i.Color, i.FillAmount);
                    break;
                case TextComponent t:
                    Painter.Text(pose, Vector2.Zero, t.Text, t.Size, t.Align, t.Color, t.Outline, t.FitWidth);
                    break;
                case TextInputField f:
                    DrawField(f, pose, time);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// A text field: its plate, then its text kept within the plate. While it is edited the text shrinks as far as it
    /// must to show whole, with the blinking caret where typing goes; at rest a long one shrinks, then ends in "…".
    /// </summary>
    private void DrawField(TextInputField f, in Matrix4x4 pose, double time)
    {
        Painter.Shape(pose, Vector2.Zero, f.Size, SpriteShape.RoundedRectangle, f.Color);
        var size = f.TextSize;
        var inset = size * 0.45f;
        var left = new Vector2(-f.Size.X * 0.5f + inset, 0f);
        var room = f.Size.X - 2 * inset;
        var empty = string.IsNullOrEmpty(f.Text);
        if (empty)
        {
            if (!f.Focused) Painter.Text(pose, left, f.Placeholder, size, TextAlign.Left, f.TextColor.WithAlpha(f.TextColor.A * 0.45f), Color.Clear, room);
        }
        else if (!f.Focused) Painter.Text(pose, left, f.Text, size, TextAlign.Left, f.TextColor, Color.Clear, room);
        else
        {
            var width = Painter.Measure(f.Text, size);
            if (width > room) size *= room / width;
            Painter.Text(pose, left, f.Text, size, TextAlign.Left, f.TextColor, Color.Clear);
        }
        if (f.Focused && time % 1.0 < 0.55)
        {
            var caretX = left.X + (empty ? 0f : Painter.Measure(f.Text, size, f.Caret)) + size * 0.03f;
            Painter.Shape(pose, new Vector2(caretX, 0f), new Vector2(f.TextSize * 0.08f, f.TextSize * 1.05f), SpriteShape.Rectangle, f.TextColor);
        }
    }

    private void DrawJoystick(Engine engine)
    {
        var stick = engine.Input.Joystick;
        if (stick == null || !stick.Exists() || !stick.Object.ActiveInHierarchy) return;
        // A scene that gave the joystick its own look draws it itself.
        if (stick.Base == null || stick.Base.GetInChildren<Renderer>() != null) return;
        var identity = Matrix4x4.Identity;
        var basePos = stick.Base.Transform.Position;
        var center = new Vector2(basePos.X, basePos.Y);
        var strength = stick.Touching ? 1f : 0.6f;
        Painter.Shape(identity, center, new Vector2(stick.Radius * 2f), SpriteShape.Circle, JoystickBase * strength);
        Painter.Ring(identity, center, stick.Radius, 3f, JoystickRing * strength);
        if (stick.Stick != null && stick.Stick.GetInChildren<Renderer>() == null)
        {
            var s = stick.Stick.Transform.Position;
            Painter.Shape(identity, new Vector2(s.X, s.Y), new Vector2(stick.Radius * 0.9f), SpriteShape.Circle, JoystickStick * strength);
        }
    }

    /// <summary>Raylib's own 2D state for the whole window, as its drawing functions expect it.</summary>
    private static void RestoreDefaults(int frameW, int frameH)
    {
        Rlgl.Viewport(0, 0, frameW, frameH);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new(FlatPainter.ToByte(c.R), FlatPainter.ToByte(c.G), FlatPainter.ToByte(c.B), FlatPainter.ToByte(c.A));

    public void Dispose()
    {
        Impostors.Dispose();
        Meshes.Dispose();
        Atlas.Dispose();
    }
}
