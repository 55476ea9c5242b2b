using System.Diagnostics;

namespace Herdfield.Platform;

/// <summary>The parts of a frame that <see cref="FrameSections"/> times.</summary>
internal enum FrameSection
{
    Start,
    PhysicsStructure,
    PhysicsPoses,
    CrowdSpread,
    PhysicsWorld,
    PhysicsWriteBack,
    KinematicTouches,
    Triggers,
    CrowdTouches,
    PhysicsHooks,
    Tick,
    LateTick,
    Visibility,
    Removals,
}

/// <summary>
/// Time spent in each part of the frame and of the physics step, summed until reset: the benchmarks' split of a
/// frame, and the bytes each part allocated on the frame's thread. A pair of clock and counter reads per part, so
/// it is always on.
/// </summary>
internal sealed class FrameSections
{
    public static readonly int Count = Enum.GetValues<FrameSection>().Length;

    private readonly long[] ticks = new long[Count];
    private readonly long[] bytes = new long[Count];
    private long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Adds the time since <paramref name="since"/> to <paramref name="section"/> and returns now, the start of the next part.</summary>
    public long Lap(FrameSection section, long since)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)section] += now - since;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        bytes[(int)section] += allocated - allocatedBefore;
        allocatedBefore = allocated;
        return now;
    }

    public double Milliseconds(FrameSection section) => ticks[(int)section] * 1000.0 / Stopwatch.Frequency;

    /// <summary>Bytes allocated in <paramref name="section"/> (and, for the first part of a frame, since the last part of the one before).</summary>
    public long Bytes(FrameSection section) => bytes[(int)section];

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }
}
