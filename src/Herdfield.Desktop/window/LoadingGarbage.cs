using System.Diagnostics;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// Collects what a scene's loading left behind (its set-up, and for a match the making of its warmed pools) a couple
/// of frames after the scene changed, compacting and handing the emptied memory back to the system. Steady play
/// allocates nothing, so no collection would come by itself, and what the loading took would stay committed all
/// match long: 15-20 MB of a 1,500-pet match's peak in the window. The pause falls among the loading's frames.
/// </summary>
public sealed class LoadingGarbage
{
    /// <summary>A scene's behaviours start, and a match warms its pools, in the scene's first frame.</summary>
    private const int FramesAfterLoad = 2;

    private Scene? seen;
    private int framesLeft = -1;

    /// <summary>The longest collection so far, in milliseconds.</summary>
    public double LongestPause { get; private set; }

    public int Collections { get; private set; }

    /// <summary>Called after each frame with the scene then showing.</summary>
    public void AfterFrame(Scene? current)
    {
        if (!ReferenceEquals(current, seen))
        {
            seen = current;
            framesLeft = FramesAfterLoad;
        }
        if (framesLeft < 0 || framesLeft-- > 0) return;
        var start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LongestPause = Math.Max(LongestPause, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Collections++;
    }
}
