using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Herdfield.Platform;

/// <summary>
/// Deep copy of a scene object's subtree. Component fields that reference objects, transforms or components
/// inside the copied subtree are pointed at their copies; references outside it are kept. Lists and arrays
/// are copied, so a copy never shares a mutable collection with its source.
/// </summary>
internal static class Cloner
{
    private sealed class FieldPlan
    {
        public required FieldInfo[] References;   // SceneObject, Transform or Component
        public required FieldInfo[] Collections;  // arrays and List<T>
    }

    private static readonly ConcurrentDictionary<Type, FieldPlan> plans = new();

    public static SceneObject Copy(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyNode(source, null, map);
        copy.Name = source.Name + " (copy)";
        foreach (var (from, to) in map)
            if (from is Component && to is Component c) Remap(c, map);
        return copy;
    }

    private static SceneObject CopyNode(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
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
        map[source] = copy;
        map[source.Transform] = t;
        foreach (var c in source.components)
        {
            var cc = c.CopyShallow();
            cc.Bind(copy);
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.children) CopyNode(child.Object, copy, map);
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        var plan = plans.GetOrAdd(c.GetType(), Plan);
        foreach (var f in plan.References)
        {
            var v = f.GetValue(c);
            if (v != null && map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
        }
        foreach (var f in plan.Collections)
        {
            var v = f.GetValue(c);
            if (v != null) f.SetValue(c, CopyCollection(v, map));
        }
    }

    private static object CopyCollection(object collection, Dictionary<object, object> map)
    {
        if (collection is Array array)
        {
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var e = copy.GetValue(i);
                if (e != null && map.TryGetValue(e, out var mapped)) copy.SetValue(mapped, i);
            }
            return copy;
        }
        var list = (IList)collection;
        var newList = (IList)Activator.CreateInstance(collection.GetType(), list.Count)!;
        foreach (var e in list) newList.Add(e != null && map.TryGetValue(e, out var mapped) ? mapped : e);
        return newList;
    }

    private static FieldPlan Plan(Type type)
    {
        var refs = new List<FieldInfo>();
        var colls = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && t == typeof(Component)) continue;
                if (f.DeclaringType == typeof(Component)) continue;
                var ft = f.FieldType;
                if (IsReference(ft)) refs.Add(f);
                else if (ft.IsArray || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))) colls.Add(f);
            }
        }
        return new FieldPlan { References = [.. refs], Collections = [.. colls] };
    }

    private static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);
}
