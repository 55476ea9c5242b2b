namespace Herdfield.Platform;

/// <summary>The application itself: quitting.</summary>
public sealed class App
{
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
