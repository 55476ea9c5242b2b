namespace Herdfield.Platform;

/// <summary>Plays a clip. Play, stop and pitch go to the engine's audio backend; on a template they do nothing.</summary>
public sealed class AudioSource : Component
{
    public Sound? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    /// <summary>
    /// Starts playing when its object starts: at the start of the first frame it is live and active, before the
    /// behaviours' OnStart, so a builder may set it before or after adding the source; a clone, whose source is
    /// set up as its template's, starts at once.
    /// </summary>
    public bool PlayOnStart;

    private bool started;
    /// <summary>The scene that will start it; null once started or detached.</summary>
    internal Scene? awaitingStart;

    protected internal override void OnCopied()
    {
        started = false;
        awaitingStart = null;
    }

    protected internal override void OnAttach(Scene scene)
    {
        if (started) return;
        awaitingStart = scene;
        scene.AwaitStart(this);
    }

    protected internal override void OnDetach(Scene scene)
    {
        awaitingStart = null;
        if (Loop || IsPlaying) scene.Engine.Audio.Stop(this);
    }

    internal void Begin()
    {
        awaitingStart = null;
        started = true;
        if (PlayOnStart) Play();
    }

    public void Play() => Scene?.Engine.Audio.Play(this);

    public void Stop() => Scene?.Engine.Audio.Stop(this);

    public bool IsPlaying => Scene?.Engine.Audio.IsPlaying(this) ?? false;
}
