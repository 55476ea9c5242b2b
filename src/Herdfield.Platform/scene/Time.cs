namespace Herdfield.Platform;

/// <summary>
/// Frame timing. <see cref="Delta"/> is scaled by <see cref="Scale"/>; 0 pauses every scaled timer and the physics.
/// A late frame counts as at most <see cref="MaxDelta"/> of game time, so the physics never has to catch up with
/// more than two steps: below 30 frames a second the game slows down instead of each slow frame making the next slower.
/// </summary>
public sealed class Time
{
    /// <summary>The most game time one frame can bring: the physics' most steps per frame.</summary>
    public const float MaxDelta = Physics.MaxStepsPerFrame * Physics.MaxStep;

    /// <summary>The scaled time of this frame, in seconds, at most <see cref="MaxDelta"/>.</summary>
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
        Delta = MathF.Min(unscaled * Scale, MaxDelta);
        Elapsed += Delta;
        UnscaledElapsed += unscaled;
        FrameCount++;
    }
}
