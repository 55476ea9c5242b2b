/*
 * Checks what the log and the analytics leave on disk while the engine is still running, and what
 * they do when they cannot write. Each test writes through the engine and ends the frame with Step
 * before looking, because the lines are expected on disk at a frame's end. Events are parsed back
 * as JSON, one object to a line, so wrong escaping fails as surely as a wrong name.
 */
using System.Text.Json;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class LogFileTests
{
    private static string ReadWhileOpen(string path)
    {
        // The engine still has the file open for writing, so the reader must share write access or
        // the open can be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    [Fact]
    public void Lines_and_events_of_a_frame_are_on_disk_at_its_end_while_the_game_still_runs()
    {
        using var t = new TestHost(withProfile: true);
        t.Load(_ => { });
        t.Engine.Log.Write("pet stolen\nby Bot 2");
        t.Engine.Analytics.Report("reward \"x2\" taken");
        t.Step();

        // The line break in the message has become a space, which keeps one message on one line.
        Assert.Contains("pet stolen by Bot 2", ReadWhileOpen(Path.Combine(t.Folder!, Log.FileName)));
        var line = ReadWhileOpen(Path.Combine(t.Folder!, Analytics.FileName)).Trim();
        using var json = JsonDocument.Parse(line);
        Assert.Equal("reward \"x2\" taken", json.RootElement.GetProperty("event").GetString());
        Assert.Equal("2026-03-14T12:00:00", json.RootElement.GetProperty("time").GetString());
    }

    /// <summary>
    /// Plain names are written from a kept buffer, others through the encoder, a name longer than the buffer as a
    /// string: each line reads back as the event it was, one line each, in order.
    /// </summary>
    [Fact]
    public void Every_kind_of_event_name_reads_back_from_its_line()
    {
        // Quotes, a tab, a backslash and non-ASCII letters need care in JSON, the long names
        // differ in length, and the empty name must still produce a line.
        string[] names = ["halftimeStart", "gp_b_getIt", "reward \"x2\" taken", "é<b>&'+", "tab\tand\\", new string('z', 300), new string('y', 215), new string('x', 216), ""];
        using var t = new TestHost(withProfile: true);
        t.Load(_ => { });
        foreach (var name in names) t.Engine.Analytics.Report(name);
        t.Step();

        var lines = ReadWhileOpen(Path.Combine(t.Folder!, Analytics.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(names.Length, lines.Length);
        for (var i = 0; i < names.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            Assert.Equal(names[i], json.RootElement.GetProperty("event").GetString());
            Assert.Equal("2026-03-14T12:00:00", json.RootElement.GetProperty("time").GetString());
        }
    }

    [Fact]
    public void An_unwritable_folder_says_so_once_and_keeps_lines_and_events_in_memory()
    {
        var blocker = Path.Combine(TestHost.NewFolder(), "not-a-folder");
        // A plain file already has this name, so no folder can be made there and nothing can be
        // written below it.
        File.WriteAllText(blocker, "a file where the folder should be");
        using var t = new TestHost(folder: blocker);
        t.Load(_ => { });
        for (var i = 0; i < 30; i++)
        {
            t.Engine.Log.Write($"frame {i}");
            t.Engine.Analytics.Report("tick");
            t.Step();
        }

        // Thirty frames fail to write, yet only one line is not the test's own: the notice is
        // given once, not every frame.
        Assert.Single(t.Engine.Log.Lines, l => !l.StartsWith("frame "));
        Assert.Contains("frame 29", t.Engine.Log.Lines);
        Assert.Equal(30, t.Engine.Analytics.CountOf("tick"));
    }
}
