namespace Herdfield.Platform;

/// <summary>A sound clip: mono samples from -1 to 1 at a sample rate. The game synthesizes its clips at start.</summary>
public sealed class Sound
{
    public readonly string Name;
    public readonly int SampleRate;
    private float[]? samples;
    private readonly Task<float[]>? making;

    public Sound(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip still being made on another thread (a long tune that would hold up the launch): a backend that
    /// is asked to play it before <see cref="IsReady"/> starts it once it is; reading the samples waits for them.
    /// </summary>
    public Sound(string name, Task<float[]> making, int sampleRate = 44100)
    {
        Name = name;
        this.making = making;
        SampleRate = sampleRate;
    }

    public float[] Samples => samples ??= making!.GetAwaiter().GetResult();

    public bool IsReady => samples != null || making!.IsCompleted;

    public float Duration => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>A backend may keep its own copy of the clip here (a loaded device buffer).</summary>
    public object? BackendData;

    public override string ToString() => Name;
}
