using System.Reflection;
using System.Runtime.CompilerServices;

namespace Herdfield.Platform;

/// <summary>
/// Named messages: a call of the public method with an exact name on every behaviour of one object.
/// The method is looked up once per behaviour type, name and argument type; after that a send is a
/// look-up of the name's reference (usually the last one sent) and an array index per behaviour.
/// Caches are per thread, so hosts running side by side (parallel tests) never contend for a lock.
/// </summary>
internal static class MessageDispatch
{
    /// <summary>The receivers of one message name, indexed by behaviour type id; null means "no such method".</summary>
    private sealed class Slot<TCall> where TCall : class
    {
        public TCall?[] Calls = new TCall?[16];
        public bool[] Looked = new bool[16];
    }

    private sealed class Cache<TCall> where TCall : class
    {
        public readonly Dictionary<string, Slot<TCall>> ByValue = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Slot<TCall>> ByReference = new(ReferenceEqualityComparer.Instance);
        public string? LastName;
        public Slot<TCall>? LastSlot;

        public Slot<TCall> For(string name)
        {
            if (ReferenceEquals(name, LastName)) return LastSlot!;
            if (!ByReference.TryGetValue(name, out var slot))
            {
                if (!ByValue.TryGetValue(name, out slot)) ByValue[name] = slot = new Slot<TCall>();
                // Names are usually literals, so their references repeat; bound the table for built strings.
                if (ByReference.Count < MaxReferenceEntries) ByReference[name] = slot;
            }
            LastName = name;
            LastSlot = slot;
            return slot;
        }
    }

    private const int MaxReferenceEntries = 4096;

    private static class NoArg
    {
        [ThreadStatic] public static Cache<Action<Behaviour>>? Cache;
    }

    private static class WithArg<T>
    {
        [ThreadStatic] public static Cache<Action<Behaviour, T>>? Cache;
    }

    /// <summary>
    /// The receivers of one message on one object, ready to call. An object keeps a few of these, so
    /// a message it gets again costs a reference compare and the calls themselves.
    /// </summary>
    internal sealed class Route(string name, Type? argType, int version, Behaviour[] receivers, object calls)
    {
        public readonly string Name = name;
        public readonly Type? ArgType = argType;
        public readonly int Version = version;
        public readonly Behaviour[] Receivers = receivers;
        public readonly object Calls = calls;
    }

    internal const int RoutesPerObject = 4;

    public static void Send(SceneObject target, string name)
    {
        var route = FindRoute(target, name, null) ?? AddRoute(target, BuildNoArgRoute(target, name));
        var receivers = route.Receivers;
        var calls = Unsafe.As<Action<Behaviour>[]>(route.Calls);
        for (var i = 0; i < receivers.Length; i++)
        {
            try { calls[i](receivers[i]); }
            catch (Exception e) { Report(target, receivers[i], name, e); }
        }
    }

    public static void Send<T>(SceneObject target, string name, T argument)
    {
        var route = FindRoute(target, name, typeof(T)) ?? AddRoute(target, BuildArgRoute<T>(target, name));
        var receivers = route.Receivers;
        var calls = Unsafe.As<Action<Behaviour, T>[]>(route.Calls);
        for (var i = 0; i < receivers.Length; i++)
        {
            try { calls[i](receivers[i], argument); }
            catch (Exception e) { Report(target, receivers[i], name, e); }
        }
    }

    /// <summary>Builds the object's receivers of a message without an argument now, so that its first send costs what a later one does.</summary>
    public static void Prepare(SceneObject target, string name)
    {
        if (FindRoute(target, name, null) == null) AddRoute(target, BuildNoArgRoute(target, name));
    }

    /// <summary>Builds the object's receivers of a message with an argument now, so that its first send costs what a later one does.</summary>
    public static void Prepare<T>(SceneObject target, string name)
    {
        if (FindRoute(target, name, typeof(T)) == null) AddRoute(target, BuildArgRoute<T>(target, name));
    }

    private static Route? FindRoute(SceneObject target, string name, Type? argType)
    {
        var routes = target.messageRoutes;
        if (routes == null) return null;
        var version = target.componentsVersion;
        for (var i = 0; i < routes.Length; i++)
        {
            var r = routes[i];
            if (r != null && ReferenceEquals(r.Name, name) && r.ArgType == argType && r.Version == version) return r;
        }
        return null;
    }

    private static Route AddRoute(SceneObject target, Route route)
    {
        var routes = target.messageRoutes ??= new Route?[RoutesPerObject];
        routes[target.nextRoute] = route;
        target.nextRoute = (target.nextRoute + 1) % RoutesPerObject;
        return route;
    }

    private static Route BuildNoArgRoute(SceneObject target, string name)
    {
        var slot = (NoArg.Cache ??= new()).For(name);
        return BuildRoute(target, name, null, b => Lookup(slot, b, name, static (t, n) => BindNoArg(t, n)));
    }

    private static Route BuildArgRoute<T>(SceneObject target, string name)
    {
        var slot = (WithArg<T>.Cache ??= new()).For(name);
        // A method without a parameter is the one a message without an argument finds, so it shares that cache.
        var plainSlot = (NoArg.Cache ??= new()).For(name);
        return BuildRoute(target, name, typeof(T), b =>
        {
            if (Lookup(slot, b, name, static (t, n) => BindArg(t, n, typeof(T)) as Action<Behaviour, T>) is { } call) return call;
            // A method without a parameter still answers a message that carries one.
            if (Lookup(plainSlot, b, name, static (t, n) => BindNoArg(t, n)) is { } plain) return (receiver, _) => plain(receiver);
            return null;
        });
    }

    /// <summary>The object's behaviours that answer, in order, with their calls; built once per object, message and change of its behaviours.</summary>
    private static Route BuildRoute<TCall>(SceneObject target, string name, Type? argType, Func<Behaviour, TCall?> callFor) where TCall : class
    {
        var receivers = new List<Behaviour>();
        var calls = new List<TCall>();
        foreach (var c in target.components)
        {
            if (c is not Behaviour b || callFor(b) is not { } call) continue;
            receivers.Add(b);
            calls.Add(call);
        }
        return new Route(name, argType, target.componentsVersion, [.. receivers], calls.ToArray());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TCall? Lookup<TCall>(Slot<TCall> slot, Behaviour b, string name, Func<Type, string, TCall?> bind) where TCall : class
    {
        var id = b.typeId;
        var looked = slot.Looked;
        if ((uint)id < (uint)looked.Length && looked[id]) return slot.Calls[id];
        return LookupSlow(slot, b, name, bind);
    }

    private static TCall? LookupSlow<TCall>(Slot<TCall> slot, Behaviour b, string name, Func<Type, string, TCall?> bind) where TCall : class
    {
        var id = b.typeId;
        if (id >= slot.Looked.Length)
        {
            var size = Math.Max(id + 1, slot.Looked.Length * 2);
            Array.Resize(ref slot.Calls, size);
            Array.Resize(ref slot.Looked, size);
        }
        slot.Calls[id] = bind(b.GetType(), name);
        slot.Looked[id] = true;
        return slot.Calls[id];
    }

    private static void Report(SceneObject target, Behaviour b, string name, Exception e)
    {
        var engine = target.Scene?.Engine;
        if (engine != null) engine.ReportError(b, "message " + name, e);
        else throw new TargetInvocationException(e);
    }

    private static readonly MethodInfo makeNoArg = typeof(MessageDispatch).GetMethod(nameof(MakeNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo makeArg = typeof(MessageDispatch).GetMethod(nameof(MakeArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo makeConverted = typeof(MessageDispatch).GetMethod(nameof(MakeConverted), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour>? BindNoArg(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length == 0)
                return (Action<Behaviour>)makeNoArg.MakeGenericMethod(type).Invoke(null, [m])!;
        return null;
    }

    private static object? BindArg(Type type, string name, Type argType)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length != 1 || !ps[0].ParameterType.IsAssignableFrom(argType)) continue;
            var p = ps[0].ParameterType;
            return p == argType
                ? makeArg.MakeGenericMethod(type, argType).Invoke(null, [m])
                : makeConverted.MakeGenericMethod(type, p, argType).Invoke(null, [m]);
        }
        return null;
    }

    // A route only ever passes behaviours of the type its invoker was made for, so the cast can be skipped.
    private static Action<Behaviour> MakeNoArg<TB>(MethodInfo m) where TB : Behaviour
    {
        var call = m.CreateDelegate<Action<TB>>();
        return b => call(Unsafe.As<TB>(b));
    }

    private static Action<Behaviour, TA> MakeArg<TB, TA>(MethodInfo m) where TB : Behaviour
    {
        var call = m.CreateDelegate<Action<TB, TA>>();
        return (b, a) => call(Unsafe.As<TB>(b), a);
    }

    private static Action<Behaviour, TA> MakeConverted<TB, TP, TA>(MethodInfo m) where TB : Behaviour
    {
        var call = m.CreateDelegate<Action<TB, TP>>();
        return (b, a) => call(Unsafe.As<TB>(b), (TP)(object)a!);
    }
}
