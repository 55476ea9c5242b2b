using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Herdfield.Platform;
using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>
/// Raylib's own messages, warnings and worse only, go to the game's log as single lines prefixed "raylib:".
/// Lines raylib writes while the window opens its audio device are beforeLog back: the audio backend says in one
/// line whether sound works. Lines written before the game's log exists (the window opens beside the game's
/// start) are kept and handed to it.
/// </summary>
public static unsafe class RaylibLog
{
    private static Log? target;
    private static readonly List<string> beforeLog = [];

    /// <summary>
    /// While set, raylib's lines written on this thread are dropped (the audio device probe logs its own verdict;
    /// the window opens on another thread at the same time, and its lines still count).
    /// </summary>
    [ThreadStatic] public static bool Quiet;

    private static bool installed;

    /// <summary>Takes over raylib's messages; until a log is given they are kept for it.</summary>
    public static void Install()
    {
        lock (beforeLog)
        {
            if (installed) return;
            installed = true;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetTraceLogCallback(&OnTrace);
        }
    }

    public static void RouteTo(Log log)
    {
        Install();
        lock (beforeLog)
        {
            target = log;
            foreach (var line in beforeLog) log.Write(line);
            beforeLog.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (Quiet || level < (int)TraceLogLevel.Warning) return;
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            var line = "raylib: " + message.Trim();
            lock (beforeLog)
            {
                if (target != null) target.Write(line);
                else beforeLog.Add(line);
            }
        }
        catch (Exception)
        {
            // Never let a log line unwind into native code.
        }
    }
}
