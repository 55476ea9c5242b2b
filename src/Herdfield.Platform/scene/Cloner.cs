using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Herdfield.Platform;

/// <summary>
/// Deep copy of a scene object's subtree. Component fields that reference objects, transforms or components
/// inside the copied subtree are pointed at their copies; references outside it are kept. Lists and arrays
/// are copied, so a copy never shares a mutable collection with its source.
/// <para>
/// Pets are cloned every time one is born and in bursts at a knock-out, so a copy costs no reflection: each
/// component type's fields are looked at once and compiled into a copy plan, a method that remaps them
/// directly; the table of copies is reused from one copy to the next.
/// </para>
/// <para>
/// A removed copy kept for reuse (see <see cref="SceneObject.ReuseCopies"/>) is made over into a new copy by
/// <see cref="Refill"/>: every node and component takes its source's values again, as a fresh copy would, but
/// keeps its own collections (refilled) and its <see cref="InstanceOnlyAttribute"/> fields (its physics links).
/// </para>
/// </summary>
internal static class Cloner
{
    /// <summary>What one copy is made of: each source part and its copy, and the copied components to remap.</summary>
    internal sealed class CopyMap
    {
        private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
        public readonly List<Component> Components = [];
        /// <summary>While a removed copy is made over: the source component of each entry of <see cref="Components"/>.</summary>
        public readonly List<Component> Sources = [];
        public bool InUse;

        public void Add(object source, object copy) => copies[source] = copy;

        public void Clear()
        {
            copies.Clear();
            Components.Clear();
            Sources.Clear();
        }

        // The copy plans call these.

        public T? Map<T>(T? value) where T : class =>
            value != null && copies.TryGetValue(value, out var copy) ? (T)copy : value;

        public T[]? CopyArray<T>(T[]? array)
        {
            if (array == null) return null;
            var copy = (T[])array.Clone();
            if (typeof(T).IsValueType) return copy;
            for (var i = 0; i < copy.Length; i++)
                if (copy[i] is { } e && copies.TryGetValue(e, out var mapped)) copy[i] = (T)mapped;
            return copy;
        }

        public List<T>? CopyList<T>(List<T>? list)
        {
            if (list == null) return null;
            var copy = list.GetType() == typeof(List<T>) ? new List<T>(list.Count) : (List<T>)Activator.CreateInstance(list.GetType(), list.Count)!;
            if (typeof(T).IsValueType)
            {
                copy.AddRange(list);
                return copy;
            }
            foreach (var e in list) copy.Add(e is { } item && copies.TryGetValue(item, out var mapped) ? (T)mapped : e);
            return copy;
        }

        /// <summary>The source's array remapped into the copy's own one when it has the same length, else a new copy.</summary>
        public T[]? RefillArray<T>(T[]? own, T[]? source)
        {
            if (source == null) return null;
            if (own == null || own == source || own.Length != source.Length) return CopyArray(source);
            for (var i = 0; i < source.Length; i++)
                own[i] = source[i] is { } e && !typeof(T).IsValueType && copies.TryGetValue(e, out var mapped) ? (T)mapped : source[i];
            return own;
        }

        /// <summary>The source's list remapped into the copy's own one when it is of the same kind, else a new copy.</summary>
        public List<T>? RefillList<T>(List<T>? own, List<T>? source)
        {
            if (source == null) return null;
            if (own == null || own == source || own.GetType() != source.GetType()) return CopyList(source);
            own.Clear();
            if (typeof(T).IsValueType)
            {
                own.AddRange(source);
                return own;
            }
            foreach (var e in source) own.Add(e is { } item && copies.TryGetValue(item, out var mapped) ? (T)mapped : e);
            return own;
        }
    }

    /// <summary>Remaps one fresh component copy's fields; null for a type with no field to remap.</summary>
    private delegate void CopyPlan(Component copy, CopyMap map);

    /// <summary>Writes a source component's fields into a removed copy of it, remapped as a fresh copy's would be.</summary>
    private delegate void RefillPlan(Component copy, Component source, CopyMap map);

    private static readonly ConcurrentDictionary<Type, CopyPlan?> plans = new();
    private static readonly ConcurrentDictionary<Type, RefillPlan> refillPlans = new();
    private static readonly MethodInfo mapMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.Map))!;
    private static readonly MethodInfo copyArrayMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyArray))!;
    private static readonly MethodInfo copyListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyList))!;
    private static readonly MethodInfo refillArrayMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.RefillArray))!;
    private static readonly MethodInfo refillListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.RefillList))!;

    [ThreadStatic] private static CopyMap? spare;

    public static SceneObject Copy(SceneObject source)
    {
        var map = TakeMap();
        try
        {
            var copy = CopyNode(source, null, map);
            copy.Name = source.CopyName;
            foreach (var c in map.Components) plans.GetOrAdd(c.GetType(), Compile)?.Invoke(c, map);
            return copy;
        }
        finally { GiveBack(map); }
    }

    /// <summary>
    /// Makes <paramref name="copy"/>, a removed copy of <paramref name="source"/>, over into a new copy of it, as
    /// <see cref="Copy"/> would make one. False, and nothing changed, when their trees no longer have the same shape
    /// (the same children and the same kinds of components in the same order).
    /// </summary>
    public static bool Refill(SceneObject source, SceneObject copy)
    {
        if (!SameShape(source, copy)) return false;
        var map = TakeMap();
        try
        {
            RefillNode(source, copy, map);
            copy.Name = source.CopyName;
            for (var i = 0; i < map.Components.Count; i++)
            {
                var c = map.Components[i];
                refillPlans.GetOrAdd(c.GetType(), CompileRefill)(c, map.Sources[i], map);
                c.OnCopied();
            }
            return true;
        }
        finally { GiveBack(map); }
    }

    /// <summary>
    /// Readies how each kind of component in the tree is made over, worked out by reflection once a process: a pool
    /// warmed at a match's start pays for it then, not at the first copy made over in play.
    /// </summary>
    public static void PrepareRefill(SceneObject source)
    {
        foreach (var c in source.components) refillPlans.GetOrAdd(c.GetType(), CompileRefill);
        foreach (var child in source.Transform.children) PrepareRefill(child.Object);
    }

    /// <summary>Whether the two trees have the same children and the same kinds of components in the same order.</summary>
    public static bool SameShape(SceneObject a, SceneObject b)
    {
        if (a.components.Count != b.components.Count || a.Transform.children.Count != b.Transform.children.Count) return false;
        for (var i = 0; i < a.components.Count; i++)
            if (a.components[i].GetType() != b.components[i].GetType()) return false;
        for (var i = 0; i < a.Transform.children.Count; i++)
            if (!SameShape(a.Transform.children[i].Object, b.Transform.children[i].Object)) return false;
        return true;
    }

    /// <summary>A key for the shape <see cref="SameShape"/> compares: two trees of the same shape have the same key.</summary>
    public static int ShapeKey(SceneObject o)
    {
        var hash = new HashCode();
        AddShape(ref hash, o);
        return hash.ToHashCode();
    }

    private static void AddShape(ref HashCode hash, SceneObject o)
    {
        hash.Add(o.components.Count);
        foreach (var c in o.components) hash.Add(c.GetType());
        hash.Add(o.Transform.children.Count);
        foreach (var child in o.Transform.children) AddShape(ref hash, child.Object);
    }

    private static CopyMap TakeMap()
    {
        // A component hook that copies again while a copy is under way gets a table of its own.
        var map = spare is { InUse: false } free ? free : new CopyMap();
        spare ??= map;
        map.InUse = true;
        return map;
    }

    private static void GiveBack(CopyMap map)
    {
        map.Clear();
        map.InUse = false;
    }

    private static void RefillNode(SceneObject source, SceneObject copy, CopyMap map)
    {
        copy.Name = source.Name;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SurvivesLoad = false;
        copy.ReuseCopies = false;
        copy.SetActive(source.ActiveSelf);
        copy.Reborn();
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, t);
        for (var i = 0; i < source.components.Count; i++)
        {
            map.Add(source.components[i], copy.components[i]);
            map.Components.Add(copy.components[i]);
            map.Sources.Add(source.components[i]);
        }
        for (var i = 0; i < source.Transform.children.Count; i++)
            RefillNode(source.Transform.children[i].Object, copy.Transform.children[i].Object, map);
    }

    private static SceneObject CopyNode(SceneObject source, SceneObject? parent, CopyMap map)
    {
        var copy = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            SurvivesLoad = false,
        };
        copy.SetActive(source.ActiveSelf);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        if (parent != null)
        {
            t.parent = parent.Transform;
            parent.Transform.children.Add(t);
        }
        map.Add(source, copy);
        map.Add(source.Transform, t);
        copy.components.Capacity = source.components.Count;
        foreach (var c in source.components)
        {
            var cc = c.CopyShallow();
            cc.Bind(copy);
            copy.components.Add(cc);
            if (cc is Renderer) copy.renderers++;
            map.Add(c, cc);
            map.Components.Add(cc);
        }
        foreach (var child in source.Transform.children) CopyNode(child.Object, copy, map);
        return copy;
    }

    /// <summary>
    /// The copy plan of a component type: for every field that may point into the subtree (an object, a
    /// transform, a component) or hold a collection (an array, a list), of the type and its base types but
    /// not of <see cref="Component"/> itself, one direct read, remap and write.
    /// </summary>
    private static CopyPlan? Compile(Type type)
    {
        var steps = new List<(FieldInfo Field, MethodInfo? Remap)>();
        foreach (var f in Fields(type))
        {
            var ft = f.FieldType;
            if (IsInstanceOnly(f)) steps.Add((f, null));
            else if (IsReference(ft)) steps.Add((f, mapMethod.MakeGenericMethod(ft)));
            else if (ft.IsArray && ft.GetArrayRank() == 1) steps.Add((f, copyArrayMethod.MakeGenericMethod(ft.GetElementType()!)));
            else if (IsList(ft)) steps.Add((f, copyListMethod.MakeGenericMethod(ft.GetGenericArguments()[0])));
        }
        if (steps.Count == 0) return null;

        // Writes go to read-only fields too: a copy's collections are its own even where the field is fixed.
        var method = new DynamicMethod("CopyPlan_" + type.Name, typeof(void), [typeof(Component), typeof(CopyMap)], typeof(Cloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var typed = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, typed);
        foreach (var (field, remap) in steps)
        {
            if (remap == null)
            {
                // The source's own state (a physics link) is not the copy's: the copy starts without.
                il.Emit(OpCodes.Ldloc, typed);
                il.Emit(OpCodes.Ldflda, field);
                il.Emit(OpCodes.Initobj, field.FieldType);
                continue;
            }
            il.Emit(OpCodes.Ldloc, typed);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldloc, typed);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Callvirt, remap);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<CopyPlan>();
    }

    /// <summary>
    /// The refill plan of a component type: every field of the type and its base types but not of
    /// <see cref="Component"/> itself takes the source's value, remapped into the copy where it may point into
    /// the subtree, into the copy's own collection where it holds one; <see cref="InstanceOnlyAttribute"/> fields
    /// are left as they are.
    /// </summary>
    private static RefillPlan CompileRefill(Type type)
    {
        var method = new DynamicMethod("RefillPlan_" + type.Name, typeof(void), [typeof(Component), typeof(Component), typeof(CopyMap)], typeof(Cloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var copy = il.DeclareLocal(type);
        var source = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, copy);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        foreach (var f in Fields(type))
        {
            if (IsInstanceOnly(f)) continue;
            var ft = f.FieldType;
            il.Emit(OpCodes.Ldloc, copy);
            if (IsReference(ft))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Callvirt, mapMethod.MakeGenericMethod(ft));
            }
            else if ((ft.IsArray && ft.GetArrayRank() == 1) || IsList(ft))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, copy);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
                var refill = ft.IsArray ? refillArrayMethod.MakeGenericMethod(ft.GetElementType()!) : refillListMethod.MakeGenericMethod(ft.GetGenericArguments()[0]);
                il.Emit(OpCodes.Callvirt, refill);
            }
            else
            {
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<RefillPlan>();
    }

    /// <summary>The instance fields of a component type and its base types, down to but not of <see cref="Component"/>.</summary>
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    private static bool IsInstanceOnly(FieldInfo f) => f.IsDefined(typeof(InstanceOnlyAttribute), inherit: false);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);
}
