/*
 * Checks what the engine's log and analytics leave behind, on disk and in memory. The first test
 * writes a line and an event, steps one frame and reads both files while the host is still alive;
 * the second makes the folder unusable and checks that the game keeps running on its in-memory
 * records.
 */
using System.Text.Json;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class LogFileTests
{
    /// <summary>
    /// Shares the file for writing as well as reading, since the running host may still hold it
    /// open; a narrower share could make the open fail.
    /// </summary>
    private static string ReadWhileOpen(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    [Fact]
    public void Lines_and_events_of_a_frame_are_on_disk_at_its_end_while_the_game_still_runs()
    {
        using var t = new TestHost(withProfile: true);
        t.Load(_ => { });
        // The line break must come back as a space, so that one message stays one line in the
        // file.
        t.Engine.Log.Write("pet stolen\nby Bot 2");
        t.Engine.Analytics.Report("reward \"x2\" taken");
        t.Step();

        Assert.Contains("pet stolen by Bot 2", ReadWhileOpen(Path.Combine(t.Folder!, Log.FileName)));
        var line = ReadWhileOpen(Path.Combine(t.Folder!, Analytics.FileName)).Trim();
        // Parse accepts a single JSON value, so this also fails if the file holds more than the
        // one event.
        using var json = JsonDocument.Parse(line);
        Assert.Equal("reward \"x2\" taken", json.RootElement.GetProperty("event").GetString());
        Assert.Equal("2026-03-14T12:00:00", json.RootElement.GetProperty("time").GetString());
    }

    [Fact]
    public void An_unwritable_folder_says_so_once_and_keeps_lines_and_events_in_memory()
    {
        // A path that already names a plain file cannot serve as a folder, so writing beneath it
        // fails.
        var blocker = Path.Combine(TestHost.NewFolder(), "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var t = new TestHost(folder: blocker);
        t.Load(_ => { });
        for (var i = 0; i < 30; i++)
        {
            t.Engine.Log.Write($"frame {i}");
            t.Engine.Analytics.Report("tick");
            t.Step();
        }

        // Thirty failing frames may add just one line that is not a "frame" line: the notice about
        // the folder.
        Assert.Single(t.Engine.Log.Lines, l => !l.StartsWith("frame "));
        Assert.Contains("frame 29", t.Engine.Log.Lines);
        Assert.Equal(30, t.Engine.Analytics.CountOf("tick"));
    }
}
