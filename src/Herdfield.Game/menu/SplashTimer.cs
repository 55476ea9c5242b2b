using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>Shows the splash for a moment, then loads the menu once. Real time, so a paused clock cannot hold it.</summary>
public sealed class SplashTimer : Behaviour
{
    public float timer = 2.5f;
    public string next = MenuNames.Scene;
    private bool requested;

    public override void Tick()
    {
        if (requested) return;
        timer -= Time.Unscaled;
        if (timer >= 0f) return;
        requested = true;
        Scenes.Load(next);
    }
}
