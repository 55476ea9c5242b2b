namespace Herdfield.Platform;

/// <summary>What plays sounds: the window's audio device, a recorder in tests, or silence.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>The global volume changed; sources already playing follow it.</summary>
    void VolumeChanged(float volume);
    /// <summary>Called once a frame, for backends that stream or track playback.</summary>
    void Update(float unscaledDelta) { }
}

/// <summary>The game's audio: the global volume (0 mutes) and the sources' playback.</summary>
public sealed class Audio(IAudioBackend backend)
{
    private float volume = 1f;

    public IAudioBackend Backend { get; } = backend;

    public float Volume
    {
        get => volume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == volume) return;
            volume = value;
            Backend.VolumeChanged(volume);
        }
    }

    internal void Play(AudioSource source)
    {
        if (source.Clip == null) return;
        Backend.Play(source, volume * source.Volume);
    }

    internal void Stop(AudioSource source) => Backend.Stop(source);

    internal bool IsPlaying(AudioSource source) => Backend.IsPlaying(source);
}

/// <summary>A backend that records what was asked of it and plays nothing; a clip "plays" for its duration in real time.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public readonly record struct Played(string Object, string Clip, float Pitch, float Volume);

    private readonly Dictionary<AudioSource, double> playingUntil = [];
    private double clock;

    public readonly List<Played> Plays = [];
    public readonly List<string> Stops = [];
    public float LastVolume { get; private set; } = 1f;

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

    public void VolumeChanged(float volume) => LastVolume = volume;

    public void Update(float unscaledDelta) => clock += unscaledDelta;

    public int CountPlays(string objectName)
    {
        var n = 0;
        foreach (var p in Plays) if (p.Object == objectName) n++;
        return n;
    }
}
