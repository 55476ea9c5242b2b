using System.Text;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class PrefsTests
{
    /// <summary>A stream that takes some bytes and then fails, as a full disk or a crash half way would.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        private int written;
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += buffer.Length;
            if (written > failAfter) throw new IOException("disk full");
        }
        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void Values_written_in_a_frame_are_saved_at_its_end_and_survive_a_restart_of_the_host()
    {
        var folder = TestHost.NewFolder();
        using (var t = new TestHost(folder: folder))
        {
            t.Load(_ => { });
            t.Engine.Prefs.SetInt("gold", 1250);
            t.Engine.Prefs.SetString("Nickname", "不讲武德 ёж");
            t.Step();
            Assert.Contains("1250", File.ReadAllText(Path.Combine(folder, Prefs.FileName)));
        }
        using var again = new TestHost(folder: folder);
        Assert.Equal(1250, again.Engine.Prefs.GetInt("gold"));
        Assert.Equal("不讲武德 ёж", again.Engine.Prefs.GetString("Nickname"));
        Assert.Equal(0, again.Engine.Prefs.GetInt("missing"));
        Assert.Equal("", again.Engine.Prefs.GetString("gold")); // a key of the other kind reads as missing
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_previous_file_intact()
    {
        var folder = TestHost.NewFolder();
        using (var t = new TestHost(folder: folder))
        {
            t.Engine.Prefs.SetInt("gold", 100);
            t.Host.Shutdown();
        }
        var failing = true;
        using (var t = new TestHost(folder: folder, openTemp: path =>
        {
            var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            return failing ? new FailingStream(file, 5) : file;
        }))
        {
            t.Load(_ => { });
            t.Engine.Prefs.SetInt("gold", 999);
            t.Step();
            Assert.True(t.Engine.Prefs.SaveFailed);
            Assert.Equal(999, t.Engine.Prefs.GetInt("gold")); // the game goes on in memory
            Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("profile: cannot save"));
            using (var reread = new TestHost(folder: folder)) Assert.Equal(100, reread.Engine.Prefs.GetInt("gold"));
            failing = false;
        }
        using var after = new TestHost(folder: folder);
        Assert.Equal(999, after.Engine.Prefs.GetInt("gold")); // saved at quit once the disk works again
    }

    [Theory]
    [InlineData("{\"gold\": 12")]
    [InlineData("[1, 2]")]
    [InlineData("{\"gold\": 1.5}")]
    [InlineData("{\"gold\": true}")]
    [InlineData("{\"gold\": 99999999999}")]
    [InlineData("\u0000\u0001binary")]
    public void A_broken_profile_is_moved_aside_and_the_game_starts_fresh(string content)
    {
        var folder = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), content, Encoding.UTF8);
        using var t = new TestHost(folder: folder);
        Assert.Equal(0, t.Engine.Prefs.GetInt("gold"));
        Assert.Empty(t.Engine.Prefs.All);
        var aside = Assert.Single(Directory.GetFiles(folder, Prefs.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside)); // nothing is lost
        Assert.Single(t.Engine.Log.Lines, l => l.Contains("moved aside"));
        Assert.False(File.Exists(Path.Combine(folder, Prefs.FileName)));
    }

    [Fact]
    public void An_unwritable_folder_logs_one_line_and_the_game_goes_on_in_memory()
    {
        var blocker = Path.Combine(TestHost.NewFolder(), "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var t = new TestHost(folder: blocker);
        t.Load(_ => { });
        for (var i = 0; i < 200; i++)
        {
            t.Engine.Prefs.SetInt("gold", i);
            t.Step();
        }
        Assert.Equal(199, t.Engine.Prefs.GetInt("gold"));
        Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("profile: cannot save"));
    }
}
