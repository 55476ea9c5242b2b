using System.Collections;

namespace Herdfield.Platform;

/// <summary>
/// The frames of a checked recording, read out of its bytes one by one as they are played, so a long run of
/// quiet frames costs one byte to the end.
/// </summary>
public sealed class RecordedFrames : IReadOnlyCollection<RecordedFrame>
{
    private readonly byte[] bytes;
    private readonly int start;
    private readonly int length;

    internal RecordedFrames(byte[] bytes, int start, int length, int count)
    {
        this.bytes = bytes;
        this.start = start;
        this.length = length;
        Count = count;
    }

    public int Count { get; }

    public IEnumerator<RecordedFrame> GetEnumerator()
    {
        using var r = new BinaryReader(new MemoryStream(bytes, start, length, writable: false));
        var frame = InputRecord.FirstFrame;
        int n;
        while ((n = InputRecord.NextEntry(r, ref frame)) > 0)
            for (var i = 0; i < n; i++) yield return frame;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
