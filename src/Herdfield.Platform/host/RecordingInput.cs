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
    private readonly FrameEncoder encoder = new();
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
        encoder.Add(writer, raw, engine.Time.Unscaled);
    }

    /// <summary>Ends the recording: the end mark, the frame count and the checksum; the file is then complete.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        encoder.End(writer);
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
