/*
 * Hands sources to the backend with their own volume scaled by the global one; later global
 * changes are passed on by themselves.
 */
namespace Herdfield.Platform;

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
            // Compared after clamping, so setting 1.5 at full volume becomes 1 and the backend
            // hears nothing.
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
