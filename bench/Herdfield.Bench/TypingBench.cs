using System.Diagnostics;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>
/// Keys typed into a focused text field, one a frame as a player (or a recording, or a stuck key) types them:
/// a letter, then combining marks, which join the letter rather than count as characters of their own. Prints
/// the time and the bytes per key for runs of growing length: a key must cost the same however long the run.
/// </summary>
public static class TypingBench
{
    public static int Run(string[] args)
    {
        foreach (var keys in new[] { 1_000, 10_000, 100_000, 1_000, 10_000, 100_000 })
        {
            var field = new TextInputField { Focused = true, CharacterLimit = 16 };
            field.Type("e");
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            for (var i = 0; i < keys; i++) field.Type("\u0301");
            var ns = Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1e6 / keys;
            var perKey = (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / keys;
            Console.WriteLine($"{keys,7} keys: {ns,7:F0} ns and {perKey,5:F0} bytes a key; the field holds {field.Text.Length} UTF-16 units");
        }
        return 0;
    }
}
