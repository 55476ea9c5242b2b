using System.Numerics;
using Herdfield.Desktop;
using Herdfield.Platform;
using Raylib_cs;

using Color = Herdfield.Platform.Color;
using Mesh = Herdfield.Platform.Mesh;

namespace Herdfield.Tests.Desktop;

/// <summary>
/// The real window: a small scene runs for two seconds, the last frame is saved, and the picture must show the
/// world the right way round (+x on the right, sky above the ground) and the screen UI where its pixels say; a big
/// crowd of critters draws as impostors that look like the meshes they stand for. One window at a time, so every
/// window test lives in this class.
/// </summary>
public sealed class WindowTests
{
    private static readonly Color Red = new(0.95f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.95f);
    private static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    private static readonly Color Magenta = new(1f, 0f, 1f);

    private static void BuildFixture(Scene scene)
    {
        CameraFixture.MainCamera(scene, at: new Vector3(0f, 18f, -15.5f), lookAt: Vector3.Zero).Background = Sky;

        var ground = scene.Create("Ground");
        ground.Add(new MeshRenderer { Mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(60f, 60f), new Color(0.35f, 0.7f, 0.3f)).Build("ground") });
        var box = new MeshBuilder().Box(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), Color.White).Build("box");
        var right = scene.Create("Right box");
        right.Add(new MeshRenderer { Mesh = box, Tint = Red });
        right.Transform.Position = new Vector3(6f, 0f, 0f);
        var left = scene.Create("Left box");
        left.Add(new MeshRenderer { Mesh = box, Tint = Blue });
        left.Transform.Position = new Vector3(-6f, 0f, 0f);

        var label = scene.Create("Title");
        label.Add(new UiText { Text = "Herdfield 不讲武德 Привет", Size = 40f, ScreenSpace = true, Outline = Color.Black });
        label.Transform.Position = new Vector3(270f, 820f, 0f);
        // A character the font lacks, as a player might type it: drawn as a box, logged once.
        var rare = scene.Create("Rare");
        rare.Add(new UiText { Text = "龘 😀 龘", Size = 30f, ScreenSpace = true, Color = new Color(0.1f, 0.1f, 0.1f) });
        rare.Transform.Position = new Vector3(270f, 60f, 0f);
        // A label the game left without text is skipped, not a fault.
        scene.Create("Blank").Add(new UiText { Text = null!, ScreenSpace = true });
        var field = scene.Create("Nickname");
        field.Add(new TextInputField { ScreenSpace = true, Size = new Vector2(300f, 56f), Text = "Зина 小姐", TextSize = 34f, Focused = true });
        field.Transform.Position = new Vector3(270f, 300f, 0f);
        var badge = scene.Create("Badge");
        badge.Add(new UiImage { Size = new Vector2(80f, 80f), Color = Magenta, Shape = SpriteShape.Circle, ScreenSpace = true, FillAmount = 1f });
        badge.Transform.Position = new Vector3(60f, 900f, 0f);
    }

    [DisplayFact]
    public void A_small_scene_shows_the_right_way_round()
    {
        var shot = Path.Combine(TestHost.NewFolder(), "frame.png");
        var input = new WindowInput(default);
        using (var host = new TestHost(e => e.Scenes.Register("fixture", BuildFixture), seed: 1, scene: "fixture", seconds: 2, input: input, audio: new SilentAudio()))
        {
            // As a launch does: the glyphs of the scene's texts worked out on another thread while the window opens.
            host.Start();
            var lettering = Task.Run(() =>
            {
                var prepared = new GlyphAtlas(FontFiles.Folder, host.Engine.Log, upload: false);
                prepared.Prepare(host.Scene);
                return prepared;
            });
            Assert.Null(DesktopWindow.OpenNative(540, 960, antialias: false));
            using var window = DesktopWindow.For(host.Host, input, lettering.Result);
            Assert.True(window.Renderer.Atlas.GlyphIndex('武') >= 0, "the scene's glyphs were not ready for its first frame");
            window.Run(shot);
            Assert.True(window.FramesDrawn > 10, $"only {window.FramesDrawn} frames in two seconds");
            Assert.Empty(host.Engine.Errors);
            Assert.DoesNotContain(host.Engine.Log.Lines, l => l.Contains("drawing failed"));
            Assert.Single(host.Engine.Log.Lines, l => l.Contains("no glyph for U+9F98"));
            Assert.Single(host.Engine.Log.Lines, l => l.Contains("no glyph for U+1F600"));
        }

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            var red = Centroid(image, p => p.R > 150 && p.G < 80 && p.B < 80, out var redCount);
            var blue = Centroid(image, p => p.B > 150 && p.R < 80 && p.G < 110, out var blueCount);
            Assert.True(redCount > 500, $"the red box at +x is missing ({redCount} pixels)");
            Assert.True(blueCount > 500, $"the blue box at -x is missing ({blueCount} pixels)");
            Assert.True(red.X > image.Width / 2f, $"the box at +x shows on the left (x = {red.X})");
            Assert.True(blue.X < image.Width / 2f, $"the box at -x shows on the right (x = {blue.X})");

            // Sky at the top, the green field at the bottom.
            var top = Raylib.GetImageColor(image, 270, 5);
            var bottom = Raylib.GetImageColor(image, 270, 950);
            Assert.True(top.B > 200 && top.R < 180, $"the top of the picture is not sky: {top}");
            Assert.True(bottom.G > bottom.R && bottom.G > bottom.B, $"the bottom of the picture is not the field: {bottom}");

            // Screen UI: pixel (60, 900) from the bottom left is near the window's top left corner. Shapes share the
            // glyphs' texture (its white corner), so the badge must show exactly its own colour, not a tinted one.
            var badge = Raylib.GetImageColor(image, 60, 60);
            Assert.True(badge.R > 200 && badge.B > 200 && badge.G < 60, $"the screen-space badge is not at the top left: {badge}");
            Assert.True(badge.R >= 253 && badge.G <= 2 && badge.B >= 253, $"the badge is not its own magenta: {badge}");
            // The focused text field: its white box around pixel (270, 300) from the bottom, dark text inside.
            var fieldBox = Raylib.GetImageColor(image, 400, 660);
            Assert.True(fieldBox.R > 240 && fieldBox.G > 240 && fieldBox.B > 240, $"the text field's box is missing: {fieldBox}");
            Centroid(image, p => p.R < 40 && p.G < 40 && p.B < 40, out var darkCount);
            Assert.True(darkCount > 100, "the text field's text is not drawn");
            var title = Crop(image, 0, 100, 540, 90);
            Centroid(title, p => p.R > 235 && p.G > 235 && p.B > 235, out var whiteCount);
            // Its black rim, baked into the atlas, closes round the white letters over the sky.
            Centroid(title, p => p.R < 30 && p.G < 30 && p.B < 30, out var rimCount);
            Raylib.UnloadImage(title);
            Assert.True(whiteCount > 200, "the title text is not drawn");
            Assert.True(rimCount > whiteCount / 2, $"the title's rim is missing ({rimCount} dark pixels against {whiteCount} white)");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private const int CrowdSide = 14;
    private static readonly Color Grass = new(0.35f, 0.7f, 0.3f);

    /// <summary>
    /// A critter that shows which way it faces and which side is its right: a white body, a red snout in front (+z),
    /// a blue patch on its right (+x), a shadow disc under it.
    /// </summary>
    private static Mesh Critter() => new MeshBuilder()
        .Cylinder(new Vector3(0f, 0.01f, 0f), 0.55f, 0.55f, 0.01f, new Color(0.1f, 0.16f, 0.08f, 0.45f), 12)
        .Sphere(new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 0.8f, 1f), new Color(0.95f, 0.95f, 0.9f), 12, 8)
        .Box(new Vector3(0f, 0.6f, 0.55f), new Vector3(0.35f, 0.3f, 0.3f), new Color(0.95f, 0.1f, 0.1f))
        .Box(new Vector3(0.45f, 0.55f, 0f), new Vector3(0.1f, 0.35f, 0.45f), new Color(0.1f, 0.2f, 0.95f))
        .Build("critter");

    /// <summary>The match camera's view of a square crowd of critters, every one turned its own way.</summary>
    private static void BuildCrowd(Scene scene)
    {
        CameraFixture.MainCamera(scene, at: new Vector3(0f, 18f, -15.5f), lookAt: Vector3.Zero, fieldOfView: 50f).Background = Sky;
        scene.Create("Light").Add(new Light()).Transform.Rotation = Rotation.Euler(55, -35, 0);
        scene.Create("Ground").Add(new MeshRenderer { Mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(80f, 80f), Grass).Build("ground") });
        var critter = Critter();
        var random = new Random(5);
        for (var i = 0; i < CrowdSide * CrowdSide; i++)
        {
            var o = scene.Create("Critter " + i);
            o.Add(new MeshRenderer { Mesh = critter, Motion = MeshMotion.Hops });
            o.Add(new Walker());
            o.Transform.Position = new Vector3((i % CrowdSide - CrowdSide / 2f) * 1.3f, 0f, (i / CrowdSide - CrowdSide / 2f) * 1.3f);
            o.Transform.Rotation = Rotation.Heading(random.Next(360));
            o.Transform.LocalScale = new Vector3(0.7f);
        }
    }

    /// <summary>Walks its critter to and fro in its place, so that it hops without meeting its neighbours.</summary>
    private sealed class Walker : Behaviour
    {
        public override void Tick() => Transform.Position += Transform.Forward * (MathF.Cos((float)Time.Elapsed * 4f) * Time.Delta);
    }

    [DisplayFact]
    public void A_big_crowd_draws_as_impostors_that_look_like_its_meshes_and_allocate_nothing()
    {
        var folder = TestHost.NewFolder();
        var input = new WindowInput(default);
        using var host = new TestHost(e => e.Scenes.Register("crowd", BuildCrowd), seed: 1, scene: "crowd", input: input, audio: new SilentAudio());
        using var window = DesktopWindow.Open(host.Host, input, antialias: false);
        Assert.NotNull(window);
        var renderer = window.Renderer;
        host.Start();
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.Engine.Screen.Width, host.Engine.Screen.Height);
        Image Frame(string? file = null)
        {
            host.Step();
            Raylib.BeginDrawing();
            renderer.Draw(host.Engine, box);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            if (file != null) Raylib.ExportImage(image, Path.Combine(folder, file));
            Raylib.EndDrawing();
            return image;
        }

        for (var i = 0; i < 5; i++) Raylib.UnloadImage(Frame());
        Assert.True(renderer.Impostors.Drawn > CrowdSide * CrowdSide * 2 / 3, $"only {renderer.Impostors.Drawn} critters drawn as impostors");
        // Once warm, drawing the crowd allocates nothing: twenty frames in a row without a byte. A one-off cost the
        // runtime may charge to this thread while the whole suite runs beside it gets two more tries; a renderer that
        // allocates as it draws fails every one.
        var windows = new List<long>();
        for (var attempt = 0; attempt < 3 && windows.LastOrDefault(-1) != 0; attempt++)
        {
            var drawingAllocated = 0L;
            for (var i = 0; i < 20; i++)
            {
                host.Step();
                Raylib.BeginDrawing();
                var start = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(host.Engine, box);
                drawingAllocated += GC.GetAllocatedBytesForCurrentThread() - start;
                Raylib.EndDrawing();
            }
            windows.Add(drawingAllocated);
        }
        Assert.True(windows[^1] == 0, $"bytes allocated drawing each run of twenty frames: {string.Join(", ", windows)}");

        var pictures = Frame("impostors.png");
        // The same moment at full detail: a paused frame moves nothing and holds every hop where it is.
        renderer.LevelsOfDetail = false;
        host.Engine.Time.Scale = 0f;
        var meshes = Frame("meshes.png");
        try
        {
            Assert.Equal(0, renderer.Impostors.Drawn);
            // Each part of the critters shows where it shows on the meshes, about as much of it (the pictures step
            // round each critter by 15 degrees, so the parts shift by a pixel or two).
            (Func<Raylib_cs.Color, bool> Match, string Name)[] parts =
            [
                (p => p.R > 180 && p.G < 90 && p.B < 90, "red snouts"),
                (p => p.B > 170 && p.R < 90 && p.G < 120, "blue right sides"),
                (p => p.R > 180 && p.G > 180 && p.B > 160, "white bodies"),
            ];
            foreach (var (match, name) in parts)
            {
                var onMeshes = Centroid(meshes, match, out var meshCount);
                var onPictures = Centroid(pictures, match, out var pictureCount);
                Assert.True(meshCount > 200, $"the meshes show too few {name} ({meshCount})");
                Assert.InRange(pictureCount, meshCount * 0.8, meshCount * 1.25);
                Assert.True(Vector2.Distance(onMeshes, onPictures) < 12f, $"the {name} show at {onPictures} as impostors and {onMeshes} as meshes");
            }
            // Pictures chosen for the wrong side of each critter differ in a tenth of the screen; the right ones in a fortieth.
            Assert.InRange(Differing(pictures, meshes), 0, 0.05);
        }
        finally
        {
            Raylib.UnloadImage(pictures);
            Raylib.UnloadImage(meshes);
        }
    }

    /// <summary>The share of pixels whose colours differ clearly between two pictures of the same size.</summary>
    private static double Differing(Image a, Image b)
    {
        var differ = 0;
        var all = 0;
        for (var y = 0; y < a.Height; y += 2)
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                all++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 120) differ++;
            }
        return differ / (double)all;
    }

    private static Image Crop(Image image, int x, int y, int w, int h)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageCrop(ref copy, new Rectangle(x, y, w, h));
        return copy;
    }

    private static Vector2 Centroid(Image image, Func<Raylib_cs.Color, bool> match, out int count)
    {
        var sum = Vector2.Zero;
        count = 0;
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
            {
                if (!match(Raylib.GetImageColor(image, x, y))) continue;
                sum += new Vector2(x, y);
                count++;
            }
        return count == 0 ? new Vector2(float.NaN) : sum / count;
    }
}
