namespace Herdfield.Platform;

/// <summary>Plays a clip. Play, stop and pitch go to the engine's audio backend; on a template they do nothing.</summary>
public sealed class AudioSource : Component
{
    public Sound? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    /// <summary>Starts playing as soon as the object joins a scene.</summary>
    public bool PlayOnStart;

    protected internal override void OnAttach(Scene scene)
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDetach(Scene scene)
    {
        if (Loop || IsPlaying) scene.Engine.Audio.Stop(this);
    }

    public void Play() => Scene?.Engine.Audio.Play(this);

    public void Stop() => Scene?.Engine.Audio.Stop(this);

    public bool IsPlaying => Scene?.Engine.Audio.IsPlaying(this) ?? false;
}
