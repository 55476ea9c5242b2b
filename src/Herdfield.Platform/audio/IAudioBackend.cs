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
