namespace Herdfield.Platform;

/// <summary>
/// A list of listeners without arguments: listeners are added, all can be removed at once, and raising it calls
/// each in the order added. Any thread may use it: raising calls the listeners of that moment on the raising thread.
/// </summary>
public sealed class GameEvent
{
    private Action[] listeners = [];
    private readonly object gate = new();

    public void AddListener(Action listener)
    {
        lock (gate) listeners = [.. listeners, listener];
    }

    public void RemoveAllListeners()
    {
        lock (gate) listeners = [];
    }

    public int ListenerCount => Volatile.Read(ref listeners).Length;

    public void Invoke()
    {
        foreach (var listener in Volatile.Read(ref listeners)) listener();
    }
}
