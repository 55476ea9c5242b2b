using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>Sound for a machine without an audio device: nothing is heard, but a clip still "plays" for its length.</summary>
public sealed class SilentAudio : IAudioBackend
{
    /// <summary>Past this many sources the ones done playing are dropped, once a frame.</summary>
    private const int DropDoneAbove = 256;
    // Room for the sources that may start between two drops: the table never grows in play.
    private readonly Dictionary<AudioSource, double> playingUntil = new(DropDoneAbove * 2);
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
        if (playingUntil.Count < DropDoneAbove) return;
        foreach (var (source, until) in playingUntil)
            if (until <= clock) playingUntil.Remove(source);
    }
}
