using System.Text;

namespace Herdfield.Platform;

/// <summary>
/// Keeps the input of one stretch of a run (a match) as the game saw it, frame by frame, in the recording's
/// encoding, in memory: started where the stretch begins, finished into a whole recording (see
/// <see cref="InputRecord"/>) that a fresh engine plays to the same end. Its buffer is kept from one stretch to
/// the next, so a frame on tape allocates nothing once the first long stretch has grown it.
/// </summary>
public sealed class InputTape
{
    /// <summary>About two minutes of steering, so most matches never grow it.</summary>
    private const int StartingBytes = 128 << 10;

    private readonly MemoryStream frames = new(StartingBytes);
    private readonly BinaryWriter writer;
    private readonly FrameEncoder encoder = new();
    private readonly List<RecordMark> marks = [];
    private RecordHeader? header;

    public InputTape() => writer = new BinaryWriter(frames, Encoding.UTF8, leaveOpen: true);

    public bool Running => header != null;

    /// <summary>The frames on tape so far; during a frame, the number of that frame.</summary>
    public int Frames => encoder.Frames;

    /// <summary>Starts a stretch from the next frame on, under <paramref name="header"/>; a stretch still running is dropped.</summary>
    public void Start(RecordHeader header)
    {
        frames.SetLength(0);
        encoder.Reset();
        marks.Clear();
        this.header = header;
    }

    /// <summary>Takes this frame's input, as the engine will pass it to the game.</summary>
    internal void Capture(RawInput raw, float delta)
    {
        if (header != null) encoder.Add(writer, raw, delta);
    }

    /// <summary>Notes that <paramref name="name"/> reached the game from outside its input in this frame.</summary>
    public void Mark(string name)
    {
        if (header != null) marks.Add(new RecordMark(encoder.Frames, name));
    }

    /// <summary>Drops the stretch: nothing is kept of it.</summary>
    public void Stop() => header = null;

    /// <summary>
    /// Ends the stretch with the frame now running and gives it as a whole recording, with <paramref name="summary"/>
    /// in its header; null when none was running.
    /// </summary>
    public byte[]? Finish(Dictionary<string, string> summary)
    {
        if (header is not { } h) return null;
        header = null;
        h.Marks = [.. marks];
        h.Summary = summary;
        encoder.End(writer);
        writer.Flush();
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true)) InputRecord.WriteHeader(w, h);
        file.Write(frames.GetBuffer(), 0, (int)frames.Length);
        file.Write(BitConverter.GetBytes(Crc32.Of(file.GetBuffer().AsSpan(0, (int)file.Length))));
        return file.ToArray();
    }
}
