using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>Sound for a machine without an audio device: nothing is heard, but a clip still "plays" for its length.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> playingUntil = [];
    private double clock;

    public void Play(AudioSource source, float volume)
    {
        var length = source.Loop ? double.PositiveInfinity : (source.Clip?.Duration ?? 0f) / Math.Max(0.05f, Math.Abs(source.Pitch));
        playingUntil[source] = clock + length;
    }

    public void Stop(AudioSource source) => playingUntil.Remove(source);

    public bool IsPlaying(AudioSource source) => playingUntil.TryGetValue(source, out var until) && until > clock;

    public void VolumeChanged(float volume) { }

    public void Update(float unscaledDelta)
    {
        clock += unscaledDelta;
        if (playingUntil.Count < 256) return;
        foreach (var (source, until) in playingUntil)
            if (until <= clock) playingUntil.Remove(source);
    }
}
