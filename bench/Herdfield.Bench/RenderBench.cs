/*
 * Measures how fast the desktop renderer draws one crowded scene with instancing and without. Run
 * registers two scenes that differ only in the detail of the pet mesh's spheres, opens a window
 * and, for each scene, calls Measure once per drawing mode on the same objects. Measure drives
 * Frame, which moves the pets, advances the host and draws. The pets list ties them together:
 * Build appends to it and Frame moves whatever it holds.
 */
using System.Diagnostics;
using System.Numerics;
using Herdfield.Desktop;
using Herdfield.Platform;
using Raylib_cs;
using Color = Herdfield.Platform.Color;

namespace Herdfield.Bench;

/// <summary>
/// The window's renderer on a match-sized scene: 1,500 pets in six crowds, 300 props, six actors with name
/// labels, a HUD, at 540×960. The same scene is drawn with the instanced renderer and with one draw call per
/// object, in the same run; the ratio of their frame rates is the figure. It runs twice, with pets of 184 and of
/// 96 triangles, since the software renderer's cost follows the triangles. Needs a display (xvfb-run).
/// `render [--frames N] [--screenshot FILE]`
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Keep this a multiple of Actors: Build gives each actor Pets / Actors by integer division,
    /// here 1500 / 6 = 250. With 1501 the headline would still print 1501, but only 1500 would be
    /// made.
    /// </summary>
    private const int Pets = 1500;
    private const int Props = 300;
    /// <summary>
    /// Build indexes its six colours and six names by actor, so a larger value needs longer arrays
    /// there.
    /// </summary>
    private const int Actors = 6;

    public static int Run(string[] args)
    {
        var frames = 300;
        string? screenshot = null;
        // Options are read as pairs of name and value, so a last argument without a partner is
        // skipped and an unknown name is passed over together with its value. A --frames value
        // that is not an integer makes int.Parse throw.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
        }
        if (!DesktopWindow.DisplayAvailable)
        {
            Console.Error.WriteLine("render: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }

        var pets = new List<SceneObject>();
        var input = new WindowInput(default);
        using var host = new GameHost(new HostOptions { Seed = 7, Input = input, Audio = new SilentAudio() }, e =>
        {
            e.Scenes.Register("detailed", s => Build(s, pets, segments: 8, rings: 6));
            e.Scenes.Register("light", s => Build(s, pets, segments: 6, rings: 4));
        });
        // Declared after host and therefore disposed before it, so the window closes while the
        // host it draws still exists.
        using var window = DesktopWindow.Open(host, input, antialias: false);
        if (window == null) return 1;
        Raylib.SetTargetFPS(0); // measure the renderer, not the display's refresh
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.Engine.Screen.Width, host.Engine.Screen.Height);
        Console.WriteLine($"render: {Pets} pets, {Props} props, {Actors} actors with labels, {box.Width}x{box.Height}, {Environment.ProcessorCount} cores");
        // The triangle counts are only printed, not taken from the mesh, so change them together
        // with segments and rings above. 184 fits two spheres of 2 × 8 × 5 = 80 and two boxes of
        // 12; 96 fits two spheres of 2 × 6 × 3 = 36 and the same boxes.
        foreach (var (scene, petTriangles) in new[] { ("detailed", 184), ("light", 96) })
        {
            // Without this the second scene's pets would be added behind the first's, and Frame
            // would go on moving objects of a scene no longer drawn.
            pets.Clear();
            host.Start(scene);
            Console.WriteLine($"pets of {petTriangles} triangles");
            Console.WriteLine($"  {"renderer",-22} {"fps",8} {"ms/frame",9} {"draw calls",11} {"meshes",7} {"alloc B/frame",14}");
            // Only this pass gets the path; handing it to the others too would overwrite the
            // picture.
            var instanced = Measure("instanced", true, frames, host, window, box, pets, scene == "detailed" ? screenshot : null);
            var plain = Measure("one call per object", false, frames, host, window, box, pets, null);
            Console.WriteLine($"  ratio instanced / one call per object: {instanced / plain:0.00}");
        }
        return 0;
    }

    /// <summary>
    /// Draws 30 untimed frames after switching the mode, to keep one-off work out of the figures,
    /// then times whole frames, the host's simulation included. 300 frames in 6 s return 50 fps and
    /// print 1000 / 50 = 20 ms. The allocation figure covers the calling thread alone.
    /// </summary>
    private static double Measure(string name, bool instanced, int frames, GameHost host, DesktopWindow window, Letterbox box,
        List<SceneObject> pets, string? screenshot)
    {
        window.Renderer.Meshes.Instanced = instanced;
        for (var i = 0; i < 30; i++) Frame(host, window, box, pets, null);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame(host, window, box, pets, i == frames - 1 ? screenshot : null);
        var seconds = clock.Elapsed.TotalSeconds;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        var fps = frames / seconds;
        var m = window.Renderer.Meshes;
        Console.WriteLine($"  {name,-22} {fps,8:0.0} {1000 / fps,9:0.00} {m.DrawCalls,11} {m.CopiesDrawn,7} {perFrame,14:0}");
        return fps;
    }

    private static void Frame(GameHost host, DesktopWindow window, Letterbox box, List<SceneObject> pets, string? screenshot)
    {
        // The crowds mill about, so every matrix changes every frame as in a match.
        var t = (float)host.Engine.Time.UnscaledElapsed;
        for (var i = 0; i < pets.Count; i++)
        {
            var p = pets[i].Transform;
            var phase = i * 0.37f;
            // Sine and cosine stay within ±1, so a pet shifts by at most 0.01 per axis in a frame
            // and the crowds keep their shape. The phase, 0.37 further for each index, stops
            // neighbours from moving in step.
            p.LocalPosition += new Vector3(MathF.Sin(t * 2f + phase), 0f, MathF.Cos(t * 1.7f + phase)) * 0.01f;
            p.LocalRotation = Rotation.Heading(t * 40f + i);
        }
        host.Frame(GameHost.FixedStep);
        Raylib.BeginDrawing();
        window.Renderer.Draw(host.Engine, box);
        // Has to come after Draw and before EndDrawing, which swaps the buffers and ends the
        // frame.
        if (screenshot != null) window.SaveFrame(screenshot);
        Raylib.EndDrawing();
    }

    private static void Build(Scene scene, List<SceneObject> pets, int segments, int rings)
    {
        // The fixed seed, with the draws below made in the same order, puts pets and props in the
        // same places in both scenes, leaving the pet mesh as the only difference.
        var rng = new Random(3);
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Add(new Camera { Background = new Color(0.55f, 0.78f, 0.95f) });
        camera.Transform.Position = new Vector3(0f, 18f, -15.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        scene.Create("Sun").Add(new Light());
        // Relies on the Sun being the last object in the list, so create nothing between these two
        // lines.
        scene.Objects[^1].Transform.Rotation = Rotation.Euler(55f, 30f, 0f);

        var ground = scene.Create("Ground");
        ground.Add(new MeshRenderer { Mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(120f, 120f), new Color(0.42f, 0.74f, 0.33f)).Build("ground") });

        var pet = new MeshBuilder()
            .Sphere(new Vector3(0f, 0.35f, 0f), new Vector3(0.55f, 0.45f, 0.7f), Color.White, segments, rings)
            .Sphere(new Vector3(0f, 0.6f, 0.35f), new Vector3(0.35f, 0.35f, 0.35f), Color.White, segments, rings)
            .Box(new Vector3(0.12f, 0.8f, 0.35f), new Vector3(0.08f, 0.15f, 0.05f), new Color(0.2f, 0.2f, 0.2f))
            .Box(new Vector3(-0.12f, 0.8f, 0.35f), new Vector3(0.08f, 0.15f, 0.05f), new Color(0.2f, 0.2f, 0.2f))
            .Build("pet");
        var tree = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.6f, 0f), 0.18f, 0.14f, 1.2f, new Color(0.5f, 0.33f, 0.18f))
            .Cylinder(new Vector3(0f, 1.8f, 0f), 0.9f, 0f, 1.9f, new Color(0.18f, 0.55f, 0.22f))
            .Build("tree");
        var bed = new MeshBuilder()
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(2.4f, 0.2f, 1.2f), new Color(0.45f, 0.3f, 0.2f))
            .Sphere(new Vector3(-0.6f, 0.35f, 0f), new Vector3(0.4f, 0.4f, 0.4f), new Color(0.95f, 0.5f, 0.1f))
            .Sphere(new Vector3(0.6f, 0.35f, 0f), new Vector3(0.4f, 0.4f, 0.4f), new Color(0.95f, 0.5f, 0.1f))
            .Build("bed");
        var actor = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.7f, 0f), 0.45f, 0.4f, 1.4f, Color.White)
            .Sphere(new Vector3(0f, 1.65f, 0f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.85f, 0.7f))
            .Build("actor");

        Color[] crowdColors = [new(1f, 1f, 1f), new(1f, 0.55f, 0.55f), new(0.55f, 0.7f, 1f), new(1f, 0.9f, 0.4f), new(0.6f, 1f, 0.6f), new(0.9f, 0.6f, 1f)];
        string[] names = ["Hero", "不讲武德", "愤怒的小羊", "小伙子", "Player4521", "超哥"];
        for (var a = 0; a < Actors; a++)
        {
            // Lays the actors out in two rows of three: x is -9, 0 or 9 and z is 2 or 16. Actor 4
            // gets 4 % 3 = 1 and 4 / 3 = 1, which is (0, 0, 16).
            var center = new Vector3(-9f + (a % 3) * 9f, 0f, 2f + (a / 3) * 14f);
            var o = scene.Create(names[a]);
            o.Add(new MeshRenderer { Mesh = actor, Tint = crowdColors[a] });
            o.Transform.Position = center;
            var label = scene.Create("label", o);
            label.Add(new TextLabel { Text = names[a], Size = 0.8f, Outline = Color.Black });
            label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
            // Tilted close to the camera's own pitch, about 43 degrees from 18 down over 19.5
            // forward.
            label.Transform.LocalRotation = Rotation.Euler(40f, 0f, 0f);
            for (var i = 0; i < Pets / Actors; i++)
            {
                var p = scene.Create("pet");
                p.Add(new MeshRenderer { Mesh = pet, Tint = crowdColors[a] });
                // Distances run from 1.5 to 5. The square root pushes pets outwards, where a ring
                // has more room, so they don't bunch up round the actor: a draw of 0.25 gives 1.5
                // + 3.5 × 0.5 = 3.25.
                var r = 1.5f + 3.5f * MathF.Sqrt((float)rng.NextDouble());
                var angle = (float)rng.NextDouble() * MathF.Tau;
                p.Transform.Position = center + new Vector3(MathF.Sin(angle) * r, 0f, MathF.Cos(angle) * r);
                pets.Add(p);
            }
        }
        for (var i = 0; i < Props; i++)
        {
            var p = scene.Create("prop");
            // Every third prop is a bed, which makes 100 beds and 200 trees.
            p.Add(new MeshRenderer { Mesh = i % 3 == 0 ? bed : tree });
            p.Transform.Position = new Vector3((float)rng.NextDouble() * 80f - 40f, 0f, (float)rng.NextDouble() * 70f - 15f);
        }

        var hud = scene.Create("Score");
        hud.Add(new UiText { Text = "1500", Size = 56f, ScreenSpace = true, Outline = Color.Black });
        // 270 is half the 540-pixel screen width.
        hud.Transform.Position = new Vector3(270f, 900f, 0f);
        var timer = scene.Create("Timer");
        timer.Add(new UiImage { Size = new Vector2(70f, 70f), Shape = SpriteShape.Circle, Color = new Color(1f, 0.8f, 0.2f), FillAmount = 0.65f, ScreenSpace = true });
        timer.Transform.Position = new Vector3(480f, 900f, 0f);
    }
}
