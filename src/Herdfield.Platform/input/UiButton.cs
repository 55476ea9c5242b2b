namespace Herdfield.Platform;

/// <summary>A UI button: a tap whose ray from the main camera first hits its object's collider calls its click listeners.</summary>
public sealed class UiButton : Component
{
    public GameEvent onClick = new();

    protected internal override void OnCopied() => onClick = new GameEvent();
}
