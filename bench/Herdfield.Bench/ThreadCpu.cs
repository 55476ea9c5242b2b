using System.Runtime.InteropServices;

namespace Herdfield.Bench;

/// <summary>
/// The processor time the calling thread has used. On a shared machine it moves far less than the wall clock: time
/// the thread spends waiting (for the software renderer's raster threads, or for a processor) is not counted.
/// Linux only; elsewhere it reads 0.
/// </summary>
public static class ThreadCpu
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
