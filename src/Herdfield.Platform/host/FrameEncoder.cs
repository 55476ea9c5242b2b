using System.Text;

namespace Herdfield.Platform;

/// <summary>
/// Writes frames in the recording's encoding (see <see cref="InputRecord"/>): a flag byte and only what changed
/// since the frame before or happened in it, runs of quiet frames as one byte. Writes nothing new once the
/// buffers it uses have grown to size.
/// </summary>
internal sealed class FrameEncoder
{
    private readonly byte[] textBuffer = new byte[256];
    private RecordedFrame last = InputRecord.FirstFrame;
    private int quietFrames;

    /// <summary>The frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts over: the next frame is a recording's first.</summary>
    public void Reset()
    {
        last = InputRecord.FirstFrame;
        quietFrames = 0;
        Frames = 0;
    }

    public void Add(BinaryWriter writer, RawInput raw, float delta)
    {
        Frames++;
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
            if (++quietFrames == InputRecord.LongestRun) FlushQuiet(writer);
            return;
        }
        FlushQuiet(writer);
        writer.Write(flags);
        if ((flags & InputRecord.DeltaChanged) != 0) writer.Write(delta);
        if ((flags & InputRecord.Moved) != 0) { writer.Write(raw.PointerPosition.X); writer.Write(raw.PointerPosition.Y); }
        if ((flags & InputRecord.AxesChanged) != 0) { writer.Write(raw.KeyAxes.X); writer.Write(raw.KeyAxes.Y); }
        if ((flags & InputRecord.KeysIn) != 0)
        {
            writer.Write((byte)raw.KeysPressed.Count);
            foreach (var k in raw.KeysPressed) writer.Write((byte)k);
        }
        if ((flags & InputRecord.TextIn) != 0) WriteText(writer, raw.Typed);
        last = new RecordedFrame { Delta = delta, Held = raw.PointerHeld, Position = raw.PointerPosition, Axes = raw.KeyAxes };
    }

    /// <summary>The end mark and the frame count; the checksum that follows is the writer's.</summary>
    public void End(BinaryWriter writer)
    {
        FlushQuiet(writer);
        writer.Write(InputRecord.EndMark);
        writer.Write(Frames);
    }

    private void WriteText(BinaryWriter writer, StringBuilder typed)
    {
        var text = typed.ToString();
        var length = Encoding.UTF8.GetByteCount(text);
        var bytes = length <= textBuffer.Length ? textBuffer : new byte[length];
        var n = Encoding.UTF8.GetBytes(text, bytes);
        writer.Write((ushort)n);
        writer.Write(bytes, 0, n);
    }

    private void FlushQuiet(BinaryWriter writer)
    {
        if (quietFrames == 0) return;
        writer.Write((byte)(InputRecord.RunMark | quietFrames));
        quietFrames = 0;
    }
}
