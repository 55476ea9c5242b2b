using Herdfield.Platform;

namespace Pravex;

/// <summary>The ad bridge's log line, written to the engine's log on the calling thread.</summary>
public static class LogUtils
{
    public static void print(string text) => Android.WriteLog(text);
}
