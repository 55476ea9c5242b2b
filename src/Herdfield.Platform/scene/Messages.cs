/*
 * Delivers a call by method name to an object's behaviours, using reflection just to build typed
 * delegates that are then cached. Both Send overloads ask SlotFor for the slot of a name and
 * argument type, then Invoker for the slot's entry under each behaviour's type id; a first miss
 * there goes through Bind. The delegate's own type tells Send whether to pass the argument or drop
 * it. Slots and look-up tables belong to the calling thread, so each thread binds for itself.
 */
using System.Reflection;

namespace Herdfield.Platform;

/// <summary>
/// Named messages: a call of the public method with an exact name on every behaviour of one object.
/// The method is looked up once per behaviour type, name and argument type; after that a send is a
/// dictionary hit on the name's reference and an array index per behaviour.
/// </summary>
internal static class Messages
{
    private sealed class Slot
    {
        // Invokers per behaviour type id; a null entry after lookup means "no such method": ignored.
        public object?[] Invokers = new object?[16];
        /// <summary>
        /// Tells a null that means "no such method" from an entry not looked up yet. Invoker grows
        /// both arrays together, so one length check covers both.
        /// </summary>
        public bool[] Looked = new bool[16];
    }

    // Caches are per thread, so hosts running side by side (parallel tests) never contend for a lock.
    [ThreadStatic] private static Dictionary<(string, Type?), Slot>? byValue;
    [ThreadStatic] private static Dictionary<string, Slot>? byReferenceNoArg;
    [ThreadStatic] private static Dictionary<(string, Type), Slot>? byReferenceArg;
    private const int MaxReferenceEntries = 4096;

    /// <summary>
    /// The last look-up: one name sent to many objects in a row costs reference checks and no
    /// hashing. The three fields are valid only as a set.
    /// </summary>
    [ThreadStatic] private static string? lastName;
    [ThreadStatic] private static Type? lastArgType;
    [ThreadStatic] private static Slot? lastSlot;

    public static void Send(SceneObject target, string name)
    {
        var slot = SlotFor(name, null);
        var comps = target.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (Invoker(slot, b, name, null) is Action<Behaviour> call) Invoke(target, b, name, call);
        }
    }

    public static void Send<T>(SceneObject target, string name, T argument)
    {
        var slot = SlotFor(name, typeof(T));
        var comps = target.components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            // T is the type at the call site, not the argument's runtime type: an int sent as
            // object does not match a method taking int.
            var inv = Invoker(slot, b, name, typeof(T));
            if (inv is Action<Behaviour, T> call)
            {
                try { call(b, argument); }
                catch (Exception e) { Report(target, b, name, e); }
            }
            else if (inv is Action<Behaviour> noArg) Invoke(target, b, name, noArg);
        }
    }

    private static void Invoke(SceneObject target, Behaviour b, string name, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Report(target, b, name, e); }
    }

    private static void Report(SceneObject target, Behaviour b, string name, Exception e)
    {
        // With an engine the error is reported and the loop goes on to the next behaviour. Without
        // one the throw leaves Send, and later behaviours are not called.
        var engine = target.Scene?.Engine;
        if (engine != null) engine.ReportError(b, "message " + name, e);
        else throw new TargetInvocationException(e);
    }

    private static Slot SlotFor(string name, Type? argType)
    {
        if (ReferenceEquals(name, lastName) && argType == lastArgType && lastSlot != null) return lastSlot;
        // An initialiser on a thread-static field would run for one thread only, so each thread
        // makes its tables here on first use.
        byValue ??= [];
        byReferenceNoArg ??= new(ReferenceEqualityComparer.Instance);
        byReferenceArg ??= new(new RefKeyComparer());
        Slot? slot;
        var found = argType == null
            ? byReferenceNoArg.TryGetValue(name, out slot)
            : byReferenceArg.TryGetValue((name, argType), out slot);
        if (!found)
        {
            // Equal text under another reference finds the slot already bound. Once a reference
            // table is full, new references still work through this look-up, at the cost of
            // hashing the text.
            if (!byValue.TryGetValue((name, argType), out slot)) byValue[(name, argType)] = slot = new Slot();
            // Names are usually literals, so their references repeat; bound the table for built strings.
            if (argType == null) { if (byReferenceNoArg.Count < MaxReferenceEntries) byReferenceNoArg[name] = slot; }
            else if (byReferenceArg.Count < MaxReferenceEntries) byReferenceArg[(name, argType)] = slot;
        }
        lastName = name;
        lastArgType = argType;
        lastSlot = slot;
        return slot!;
    }

    private static object? Invoker(Slot slot, Behaviour b, string name, Type? argType)
    {
        var id = b.typeId;
        if (id < slot.Looked.Length && slot.Looked[id]) return slot.Invokers[id];
        if (id >= slot.Looked.Length)
        {
            // With length 16, id 16 grows to 32 and id 100 to 101.
            var size = Math.Max(id + 1, slot.Looked.Length * 2);
            Array.Resize(ref slot.Invokers, size);
            Array.Resize(ref slot.Looked, size);
        }
        slot.Invokers[id] = Bind(b.GetType(), name, argType);
        // Set after Bind returns, so a Bind that throws is not remembered as "no such method".
        slot.Looked[id] = true;
        return slot.Invokers[id];
    }

    private static readonly MethodInfo bindNoArg = typeof(Messages).GetMethod(nameof(BindNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo bindArg = typeof(Messages).GetMethod(nameof(BindArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo bindConverted = typeof(Messages).GetMethod(nameof(BindConverted), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static object? Bind(Type type, string name, Type? argType)
    {
        MethodInfo? withArg = null, noArg = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            // Without an argument type only a parameterless method can match. With one, the
            // parameterless method is the fallback.
            if (ps.Length == 0) noArg ??= m;
            else if (ps.Length == 1 && argType != null && ps[0].ParameterType.IsAssignableFrom(argType)) withArg ??= m;
        }
        if (argType != null && withArg != null)
        {
            var p = withArg.GetParameters()[0].ParameterType;
            // The types are known only at run time, hence one reflective call here; later sends
            // use the delegate it returns.
            return p == argType
                ? bindArg.MakeGenericMethod(type, argType).Invoke(null, [withArg])
                : bindConverted.MakeGenericMethod(type, p, argType).Invoke(null, [withArg]);
        }
        return noArg != null ? bindNoArg.MakeGenericMethod(type).Invoke(null, [noArg]) : null;
    }

    private static Action<Behaviour> BindNoArg<TB>(MethodInfo m) where TB : Behaviour
    {
        // Action returns nothing, so the method found must be void to bind.
        var call = m.CreateDelegate<Action<TB>>();
        return b => call((TB)b);
    }

    private static Action<Behaviour, TA> BindArg<TB, TA>(MethodInfo m) where TB : Behaviour
    {
        var call = m.CreateDelegate<Action<TB, TA>>();
        return (b, a) => call((TB)b, a);
    }

    private static Action<Behaviour, TA> BindConverted<TB, TP, TA>(MethodInfo m) where TB : Behaviour
    {
        var call = m.CreateDelegate<Action<TB, TP>>();
        // Generics allow no direct cast from TA to TP, so the value goes through object: an int
        // sent to a method taking object is boxed on each call.
        return (b, a) => call((TB)b, (TP)(object)a!);
    }

    private sealed class RefKeyComparer : IEqualityComparer<(string, Type)>
    {
        public bool Equals((string, Type) x, (string, Type) y) => ReferenceEquals(x.Item1, y.Item1) && x.Item2 == y.Item2;
        /// <summary>
        /// Hashes the string's identity, not its text, to agree with Equals and stay cheap for long
        /// names.
        /// </summary>
        public int GetHashCode((string, Type) k) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item1) ^ k.Item2.GetHashCode();
    }
}
