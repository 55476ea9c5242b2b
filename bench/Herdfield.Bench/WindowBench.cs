using System.Diagnostics;
using Herdfield.Desktop;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Platform;
using Raylib_cs;

namespace Herdfield.Bench;

/// <summary>
/// The real "game" scene in the window at 540×960 with the hero given N pets (as the crowd benchmark gives them,
/// and with its script), the real skins, uncapped. Whole frames (the simulation and the drawing) are timed with
/// levels of detail on and then with every mesh at full detail, in the same run, so the gain is a ratio.
/// Multisampling is a window setting: `--msaa` asks for 4×, as the game's window does when launched with `--msaa`. The
/// first line tells how many pets the hero still has when the timing starts. `--screenshot FILE` saves the
/// last frame with levels of detail to FILE, and the same moment drawn at full detail beside it (FILE-full.png). Needs a
/// display. Beside the mean it gives the median frame and the main thread's processor time per frame (the simulation,
/// the renderer and the software renderer's vertex work, without the waits for its raster threads), which move far less
/// on a busy machine, and the drawing's own share (the frame less its simulation), which is what the renderer answers for.
/// `--stages` then times the same number of frames stage by stage (the renderer's <see cref="FrameStages"/>).
/// `--seed N` seeds the match (5 by default; a hero given 5,000 pets is knocked out on seed 5, not on 3 or 4).
/// `--calm` takes the bots and farmers off the field, as the crowd benchmark's option does, so the hero keeps every pet it is given.
/// `window [PETS] [--frames N] [--seed N] [--msaa] [--stages] [--calm] [--screenshot FILE]`
/// </summary>
public static class WindowBench
{
    public static int Run(string[] args)
    {
        var pets = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1500;
        var frames = 300;
        var seed = 5;
        var msaa = args.Contains("--msaa");
        var stages = args.Contains("--stages");
        // As in the crowd benchmark: the bots and farmers taken off the field, so the hero keeps every pet it is given.
        var calm = args.Contains("--calm");
        string? screenshot = null;
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--seed") seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
        }
        if (!DesktopWindow.DisplayAvailable)
        {
            Console.Error.WriteLine("window: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }

        using var host = new GameHost(new HostOptions { Seed = seed, FirstScene = "game", Audio = new SilentAudio() }, GameContent.Register);
        host.Engine.Prefs.SetInt(ProfileKeys.Skill2, pets - 1);
        using var window = DesktopWindow.Open(host, new WindowInput(default), antialias: msaa);
        if (window == null) return 1;
        Raylib.SetTargetFPS(0); // measure the game, not the display's refresh
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.Engine.Screen.Width, host.Engine.Screen.Height);
        host.Start();
        // The starting pets come out one a frame; draw now and then only, so that the window stays alive.
        for (var i = 0; i < pets + 240; i++)
        {
            if (calm) CrowdBench.Clear(host);
            CrowdBench.Frame(host);
            if (i % 30 == 0) Draw(host, window, box, null);
        }
        var crowd = new List<SceneObject>();
        host.Engine.Scenes.Current?.FindAll(GameNames.HeroMinion, crowd);
        Console.WriteLine($"window: {pets} pets given, {crowd.Count} in the hero's crowd, {box.Width}x{box.Height}, multisampling {(msaa ? "4x" : "off")}, {Environment.ProcessorCount} cores");
        Console.WriteLine("| renderer | fps | frame ms | median frame ms | main thread ms | simulation ms | drawing ms | meshes drawn | light ones | impostors drawn | triangles drawn | bytes per frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        var light = Measure("levels of detail", true, frames, host, window, box, screenshot, calm);
        if (stages)
        {
            // The same frames again, each stage waited for and timed: slower, so apart from the figures above.
            window.Renderer.Stages.On = true;
            for (var i = 0; i < frames; i++) Draw(host, window, box, null, simulate: true);
            window.Renderer.Stages.On = false;
            Console.WriteLine($"stages of {frames} frames with levels of detail, each waited for (they add up to more than a frame):");
            window.Renderer.Stages.Report(Console.Out);
        }
        if (screenshot != null)
        {
            // The same moment at full detail, to lay beside the other.
            window.Renderer.LevelsOfDetail = false;
            Draw(host, window, box, Path.ChangeExtension(screenshot, null) + "-full.png");
        }
        var full = Measure("full detail", false, frames, host, window, box, null, calm);
        Console.WriteLine($"ratio levels of detail / full detail: {light / full:0.00}");
        return 0;
    }

    private static double Measure(string name, bool levels, int frames, GameHost host, DesktopWindow window, Letterbox box, string? screenshot, bool calm)
    {
        window.Renderer.LevelsOfDetail = levels;
        for (var i = 0; i < 30; i++) Draw(host, window, box, null, simulate: true);
        var simulation = 0.0;
        var each = new double[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var mainThread = ThreadCpu.Milliseconds();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (calm && i % 60 == 0) CrowdBench.Clear(host);
            var start = Stopwatch.GetTimestamp();
            CrowdBench.Frame(host);
            simulation += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Draw(host, window, box, i == frames - 1 ? screenshot : null);
            each[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        mainThread = (ThreadCpu.Milliseconds() - mainThread) / frames;
        Array.Sort(each);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        var fps = frames / seconds;
        var r = window.Renderer;
        var gc = GC.GetGCMemoryInfo();
        Console.Error.WriteLine($"memory after {name}: peak resident {PeakResidentMb()} MB, managed heap {gc.HeapSizeBytes / 1048576.0:0} MB ({gc.TotalCommittedBytes / 1048576.0:0} MB committed)");
        Console.WriteLine($"| {name} | {fps:0.0} | {1000 / fps:0.0} | {each[frames / 2]:0.0} | {mainThread:0.0} | {simulation / frames:0.0} | {1000 / fps - simulation / frames:0.0} | {r.Meshes.CopiesDrawn:N0} | {r.LightChosen:N0} | {r.Impostors.Drawn:N0} | {r.TrianglesDrawn:N0} | {perFrame:0} |");
        return fps;
    }

    /// <summary>The process's largest resident set so far (Linux), in MB; 0 where it cannot be read.</summary>
    private static long PeakResidentMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        catch (IOException) { }
        return 0;
    }

    private static void Draw(GameHost host, DesktopWindow window, Letterbox box, string? screenshot, bool simulate = false)
    {
        if (simulate) CrowdBench.Frame(host);
        Raylib.BeginDrawing();
        window.Renderer.Draw(host.Engine, box);
        if (screenshot != null) window.SaveFrame(screenshot);
        var stages = window.Renderer.Stages;
        stages.Start();
        Raylib.EndDrawing();
        stages.Mark("end of drawing (the swap, Xvfb's copy)");
        if (stages.On) stages.Frames++;
    }
}
