namespace Herdfield.Platform;

/// <summary>Plays a recording's frames back as the input source, each for the frame time it ran for.</summary>
public sealed class ReplayInput : IInputSource
{
    public readonly RecordHeader Header;
    private readonly IEnumerator<RecordedFrame> frames;
    private bool hasNext;

    private readonly RecordedFrames all;
    private double? seconds;

    public ReplayInput(RecordHeader header, RecordedFrames frames)
    {
        Header = header;
        all = frames;
        FrameCount = frames.Count;
        this.frames = frames.GetEnumerator();
        hasNext = this.frames.MoveNext();
    }

    public bool Finished => !hasNext;
    public int FrameCount { get; }

    /// <summary>How long the recorded run lasted, every frame's time added up (counted when first asked).</summary>
    public double Seconds => seconds ??= all.Sum(f => (double)f.Delta);

    /// <summary>The frames played so far; during a frame, the number of that frame, counted from 1.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>True when the recording marks <paramref name="name"/> at the frame being played.</summary>
    public bool MarkedNow(string name)
    {
        var marks = Header.Marks;
        for (var i = 0; i < marks.Count; i++)
            if (marks[i].Frame == FramesPlayed && marks[i].Name == name) return true;
        return false;
    }

    /// <summary>The frame time of the frame about to run.</summary>
    public float NextDelta => Finished ? GameHost.FixedStep : frames.Current.Delta;

    public void Sample(RawInput raw, Engine engine)
    {
        if (Finished) return;
        var f = frames.Current;
        hasNext = frames.MoveNext();
        FramesPlayed++;
        raw.PointerHeld = f.Held;
        raw.PointerPressed = f.Pressed;
        raw.PointerPosition = f.Position;
        raw.KeyAxes = f.Axes;
        if (f.Keys != null) foreach (var k in f.Keys) raw.KeysPressed.Add(k);
        if (f.Typed != null) raw.Typed.Append(f.Typed);
    }
}
