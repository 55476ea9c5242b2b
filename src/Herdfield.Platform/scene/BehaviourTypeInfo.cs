using System.Collections.Concurrent;
using System.Reflection;

namespace Herdfield.Platform;

/// <summary>Per-type facts found once by reflection: which per-frame hooks a behaviour type overrides, and a small id for message caches.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> byType = new();
    private static int nextId;

    public readonly int Id;
    public readonly HookMask Hooks;

    private BehaviourTypeInfo(Type t)
    {
        Id = Interlocked.Increment(ref nextId) - 1;
        if (Overrides(t, nameof(Behaviour.Tick))) Hooks |= HookMask.Tick;
        if (Overrides(t, nameof(Behaviour.LateTick))) Hooks |= HookMask.LateTick;
    }

    public static BehaviourTypeInfo For(Type t) => byType.GetOrAdd(t, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
