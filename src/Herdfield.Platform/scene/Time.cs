namespace Herdfield.Platform;

/// <summary>Frame timing. <see cref="Delta"/> is scaled by <see cref="Scale"/>; 0 pauses every scaled timer and the physics.</summary>
public sealed class Time
{
    /// <summary>The scaled time of this frame, in seconds.</summary>
    public float Delta { get; private set; }
    /// <summary>The real time of this frame, in seconds, whatever the scale.</summary>
    public float Unscaled { get; private set; }
    /// <summary>Time scale: 1 normal, 0 frozen.</summary>
    public float Scale = 1f;
    /// <summary>Scaled seconds since the host started.</summary>
    public double Elapsed { get; private set; }
    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledElapsed { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float unscaled)
    {
        if (Scale < 0f || float.IsNaN(Scale)) Scale = 0f;
        Unscaled = unscaled;
        Delta = unscaled * Scale;
        Elapsed += Delta;
        UnscaledElapsed += unscaled;
        FrameCount++;
    }
}
