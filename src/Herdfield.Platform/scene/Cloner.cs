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
/// </summary>
internal static class Cloner
{
    /// <summary>What one copy is made of: each source part and its copy, and the copied components to remap.</summary>
    internal sealed class CopyMap
    {
        private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
        public readonly List<Component> Components = [];
        public bool InUse;

        public void Add(object source, object copy) => copies[source] = copy;

        public void Clear()
        {
            copies.Clear();
            Components.Clear();
        }

        // The copy plans call these three.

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
    }

    /// <summary>Remaps one component copy's fields; null for a type with no field to remap.</summary>
    private delegate void CopyPlan(Component copy, CopyMap map);

    private static readonly ConcurrentDictionary<Type, CopyPlan?> plans = new();
    private static readonly MethodInfo mapMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.Map))!;
    private static readonly MethodInfo copyArrayMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyArray))!;
    private static readonly MethodInfo copyListMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.CopyList))!;

    [ThreadStatic] private static CopyMap? spare;

    public static SceneObject Copy(SceneObject source)
    {
        // A component hook that copies again while a copy is under way gets a table of its own.
        var map = spare is { InUse: false } free ? free : new CopyMap();
        spare ??= map;
        map.InUse = true;
        try
        {
            var copy = CopyNode(source, null, map);
            copy.Name = source.CopyName;
            foreach (var c in map.Components) plans.GetOrAdd(c.GetType(), Compile)?.Invoke(c, map);
            return copy;
        }
        finally
        {
            map.Clear();
            map.InUse = false;
        }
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
        var steps = new List<(FieldInfo Field, MethodInfo Remap)>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (IsReference(ft)) steps.Add((f, mapMethod.MakeGenericMethod(ft)));
                else if (ft.IsArray && ft.GetArrayRank() == 1) steps.Add((f, copyArrayMethod.MakeGenericMethod(ft.GetElementType()!)));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) steps.Add((f, copyListMethod.MakeGenericMethod(ft.GetGenericArguments()[0])));
            }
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

    private static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);
}
