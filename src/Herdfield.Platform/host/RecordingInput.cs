using System.Numerics;
using System.Text;

namespace Herdfield.Platform;

/// <summary>
/// Passes another input source through and writes what it reported, frame by frame, to a recording
/// (see <see cref="InputRecord"/>). <see cref="Finish"/> writes the end mark and checksum; a recording without
/// them (the game was killed) is refused as cut short.
/// </summary>
public sealed class RecordingInput : IInputSource, IDisposable
{
    private readonly IInputSource? inner;
    private readonly Stream file;
    private readonly BinaryWriter writer;
    private readonly CrcStream summed;
    private readonly byte[] textBuffer = new byte[256];
    private RecordedFrame last = new() { Delta = GameHost.FixedStep };
    private int quietFrames;
    private int frames;
    private bool finished;

    public RecordingInput(IInputSource? inner, Stream file, RecordHeader header)
    {
        this.inner = inner;
        this.file = file;
        summed = new CrcStream(file);
        writer = new BinaryWriter(summed, Encoding.UTF8, leaveOpen: true);
        InputRecord.WriteHeader(writer, header);
    }

    public void Sample(RawInput raw, Engine engine)
    {
        inner?.Sample(raw, engine);
        // Bounded here as the engine bounds it, so the recording holds what the game saw.
        raw.BoundTyped();
        if (finished) return;
        Write(raw, engine.Time.Unscaled);
    }

    private void Write(RawInput raw, float delta)
    {
        frames++;
        byte flags = 0;
        if (raw.PointerHeld) flags |= InputRecord.Held;
        if (raw.PointerPressed) flags |= InputRecord.Pressed;
        if (delta != last.Delta) flags |= InputRecord.DeltaChanged;
        if (raw.PointerPosition != last.Position) flags |= InputRecord.Moved;
        if (raw.KeyAxes != last.Axes) flags |= InputRecord.AxesChanged;
        if (raw.KeysPressed.Count > 0) flags |= InputRecord.KeysIn;
        if (raw.Typed.Length > 0) flags |= InputRecord.TextIn;
        if ((flags & ~InputRecord.Held) == 0 && raw.PointerHeld == last.Held)
        {
            if (++quietFrames == InputRecord.LongestRun) FlushQuiet();
            return;
        }
        FlushQuiet();
        writer.Write(flags);
        if ((flags & InputRecord.DeltaChanged) != 0) writer.Write(delta);
        if ((flags & InputRecord.Moved) != 0) { writer.Write(raw.PointerPosition.X); writer.Write(raw.PointerPosition.Y); }
        if ((flags & InputRecord.AxesChanged) != 0) { writer.Write(raw.KeyAxes.X); writer.Write(raw.KeyAxes.Y); }
        if ((flags & InputRecord.KeysIn) != 0)
        {
            writer.Write((byte)raw.KeysPressed.Count);
            foreach (var k in raw.KeysPressed) writer.Write((byte)k);
        }
        if ((flags & InputRecord.TextIn) != 0) WriteText(raw.Typed);
        last = new RecordedFrame { Delta = delta, Held = raw.PointerHeld, Position = raw.PointerPosition, Axes = raw.KeyAxes };
    }

    private void WriteText(StringBuilder typed)
    {
        var text = typed.ToString();
        var bytes = Encoding.UTF8.GetByteCount(text) <= textBuffer.Length ? textBuffer : new byte[Encoding.UTF8.GetByteCount(text)];
        var n = Encoding.UTF8.GetBytes(text, bytes);
        writer.Write((ushort)n);
        writer.Write(bytes, 0, n);
    }

    private void FlushQuiet()
    {
        if (quietFrames == 0) return;
        writer.Write((byte)(InputRecord.RunMark | quietFrames));
        quietFrames = 0;
    }

    /// <summary>Ends the recording: the end mark, the frame count and the checksum; the file is then complete.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        FlushQuiet();
        writer.Write(InputRecord.EndMark);
        writer.Write(frames);
        writer.Flush();
        var sum = BitConverter.GetBytes(summed.Crc);
        file.Write(sum);
        file.Flush();
        writer.Dispose();
        file.Dispose();
    }

    public void Dispose() => Finish();

    /// <summary>Counts the CRC of everything written through it.</summary>
    private sealed class CrcStream(Stream inner) : Stream
    {
        public uint Crc { get; private set; }
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Crc = Crc32.Update(Crc, buffer);
            inner.Write(buffer);
        }
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
