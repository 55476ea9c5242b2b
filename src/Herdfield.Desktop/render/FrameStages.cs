using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>
/// Where the window's frame goes, stage by stage, for the benchmark: with <see cref="On"/>, each mark sends what is
/// batched to the card, waits until the card has finished it (glFinish) and adds the time since the last mark to its
/// stage. The wait stops the software renderer's raster threads from overlapping the next stage, so the stages add up
/// to more than a frame: they rank the costs. Off (the game), a mark costs one test.
/// </summary>
public sealed unsafe class FrameStages
{
    private sealed class Stage
    {
        public double Milliseconds;
        public long Triangles;
    }

    private static readonly delegate* unmanaged<void> Finish = FindFinish();
    private readonly Dictionary<string, Stage> stages = [];
    private long last;

    public bool On;
    public int Frames;

    /// <summary>Starts timing from here: what came before belongs to no stage.</summary>
    public void Start()
    {
        if (!On) return;
        Wait();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends stage <paramref name="name"/> here, which drew <paramref name="triangles"/> triangles.</summary>
    public void Mark(string name, long triangles = 0)
    {
        if (!On) return;
        Wait();
        var now = Stopwatch.GetTimestamp();
        if (!stages.TryGetValue(name, out var stage)) stages[name] = stage = new Stage();
        stage.Milliseconds += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        stage.Triangles += triangles;
        last = Stopwatch.GetTimestamp();
    }

    public void Clear()
    {
        stages.Clear();
        Frames = 0;
    }

    /// <summary>The stages by their time per frame, most first, as a table.</summary>
    public void Report(TextWriter to)
    {
        if (Frames == 0) return;
        to.WriteLine("| stage | ms per frame | triangles per frame |");
        to.WriteLine("|---|---:|---:|");
        var sum = 0.0;
        foreach (var (name, stage) in stages.OrderByDescending(s => s.Value.Milliseconds))
        {
            sum += stage.Milliseconds / Frames;
            to.WriteLine($"| {name} | {stage.Milliseconds / Frames:0.000} | {stage.Triangles / Frames:N0} |");
        }
        to.WriteLine($"| all stages | {sum:0.000} | |");
    }

    private static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (Finish != null) Finish();
    }

    private static delegate* unmanaged<void> FindFinish()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glFinish", out var finish)) return null;
        return (delegate* unmanaged<void>)finish;
    }
}
