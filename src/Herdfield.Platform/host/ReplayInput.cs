namespace Herdfield.Platform;

/// <summary>Plays a recording's frames back as the input source, each for the frame time it ran for.</summary>
public sealed class ReplayInput(RecordHeader header, IReadOnlyList<RecordedFrame> frames) : IInputSource
{
    public readonly RecordHeader Header = header;
    private int next;

    public bool Finished => next >= frames.Count;
    public int FrameCount => frames.Count;

    /// <summary>The frame time of the frame about to run.</summary>
    public float NextDelta => Finished ? GameHost.FixedStep : frames[next].Delta;

    public void Sample(RawInput raw, Engine engine)
    {
        if (Finished) return;
        var f = frames[next++];
        raw.PointerHeld = f.Held;
        raw.PointerPressed = f.Pressed;
        raw.PointerPosition = f.Position;
        raw.KeyAxes = f.Axes;
        if (f.Keys != null) foreach (var k in f.Keys) raw.KeysPressed.Add(k);
        if (f.Typed != null) raw.Typed.Append(f.Typed);
    }
}
