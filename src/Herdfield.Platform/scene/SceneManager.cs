namespace Herdfield.Platform;

/// <summary>Scenes registered by name, built in code. A load requested during a frame takes effect at its end.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    public Scene? Current { get; private set; }

    /// <summary>Every scene loaded, in order.</summary>
    public readonly List<string> History = [];

    public IEnumerable<string> Names => builders.Keys;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.Write($"scenes: no scene named \"{name}\"; staying in \"{Current?.Name}\"");
            return;
        }
        pending = name;
    }

    public string? PendingLoad => pending;

    /// <summary>Replaces the current scene now; used at start-up and at the end of a frame.</summary>
    internal void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        pending = null;
        var next = new Scene(name, engine);
        var previous = Current;
        if (previous != null)
        {
            previous.UnloadInto(next);
            engine.Physics.SceneUnloaded(previous);
        }
        Current = next;
        History.Add(name);
        try { build(next); }
        catch (Exception e) { engine.ReportError(null, $"building scene \"{name}\"", e); }
    }

    /// <summary>At quit: every object leaves, survivors too, so each behaviour gets its OnDestroy.</summary>
    internal void UnloadAll()
    {
        pending = null;
        if (Current == null) return;
        var last = Current;
        Current = null;
        last.UnloadInto(null);
        engine.Physics.SceneUnloaded(last);
    }

    internal void ApplyPending()
    {
        if (pending != null) LoadNow(pending);
    }
}
