namespace Herdfield.Platform;

/// <summary>A sound clip: mono samples from -1 to 1 at a sample rate. The game synthesizes its clips at start.</summary>
public sealed class Sound(string name, float[] samples, int sampleRate = 44100)
{
    public readonly string Name = name;
    public readonly float[] Samples = samples;
    public readonly int SampleRate = sampleRate;

    public float Duration => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>A backend may keep its own copy of the clip here (a loaded device buffer).</summary>
    public object? BackendData;

    public override string ToString() => Name;
}
