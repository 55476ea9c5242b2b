namespace Herdfield.Platform;

/// <summary>A backend that records what was asked of it and plays nothing; a clip "plays" for its duration in real time.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public readonly record struct Played(string Object, string Clip, float Pitch, float Volume);

    private readonly Dictionary<AudioSource, double> playingUntil = [];
    private double clock;

    public readonly List<Played> Plays = [];
    public readonly List<string> Stops = [];
    /// <summary>The global volume last passed on, which sources already playing follow.</summary>
    public float Volume { get; private set; } = 1f;

    public void Play(AudioSource source, float volume)
    {
        var name = source.IsAttached ? source.Object.Name : "?";
        Plays.Add(new Played(name, source.Clip?.Name ?? "", source.Pitch, volume));
        var length = source.Loop ? double.PositiveInfinity : (source.Clip?.Duration ?? 0f) / Math.Max(0.01f, Math.Abs(source.Pitch));
        playingUntil[source] = clock + length;
    }

    public void Stop(AudioSource source)
    {
        if (playingUntil.Remove(source)) Stops.Add(source.IsAttached ? source.Object.Name : "?");
    }

    public bool IsPlaying(AudioSource source) => playingUntil.TryGetValue(source, out var until) && until > clock;

    public void VolumeChanged(float volume) => Volume = volume;

    public void Update(float unscaledDelta) => clock += unscaledDelta;

    public int CountPlays(string objectName)
    {
        var n = 0;
        foreach (var p in Plays) if (p.Object == objectName) n++;
        return n;
    }
}
