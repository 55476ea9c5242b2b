using System.Collections.Concurrent;
using System.Reflection;

namespace Herdfield.Platform;

/// <summary>
/// The Java side of the bridge: the classes and interfaces it knows by their Java names, and how a call from
/// the game finds its constructor, method or static field. A member is chosen by its name and by the kinds of
/// the arguments: a string is a Java string, a 32-bit integer a Java int, a bool a Java boolean, a
/// <see cref="JavaRef"/> its object, a <see cref="JavaInterfaceProxy"/> the object implementing its interface,
/// a <see cref="JavaRunnable"/> a Runnable. Look-ups are cached; a Java exception comes back as a <see cref="JavaException"/>.
/// </summary>
public static class JavaVm
{
    private static readonly ConcurrentDictionary<string, Type> classes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Type> interfaces = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(Type, string, int), MemberInfo[]> candidates = new();
    private static readonly ConcurrentDictionary<(string, string), int> staticReads = new();

    static JavaVm() => Register(
        typeof(JavaObject), typeof(Runnable), typeof(Activity), typeof(HerdfieldPlayer), typeof(AndroidIds),
        typeof(View), typeof(GameView), typeof(FrameLayout), typeof(FrameLayout.LayoutParams));

    /// <summary>Makes classes (marked <see cref="JavaClassAttribute"/>) and interfaces (marked <see cref="JavaInterfaceAttribute"/>) known by their Java names.</summary>
    public static void Register(params Type[] types)
    {
        foreach (var type in types)
        {
            if (type.GetCustomAttribute<JavaClassAttribute>() is { } c)
            {
                if (!typeof(JavaObject).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is no JavaObject");
                classes[c.Name] = type;
            }
            else if (type.GetCustomAttribute<JavaInterfaceAttribute>() is { } i && type.IsInterface) interfaces[i.Name] = type;
            else throw new ArgumentException($"{type.Name} carries no Java name");
        }
    }

    public static bool IsClass(string name) => classes.ContainsKey(name);

    /// <summary>The interface registered under a Java name, or null.</summary>
    public static Type? InterfaceNamed(string name) => interfaces.GetValueOrDefault(name);

    /// <summary>How many times the game has read a static field, for checks that a value is fetched once.</summary>
    public static int StaticReads(string className, string field) => staticReads.GetValueOrDefault((className, field));

    /// <summary>The Java name of a Java-side class.</summary>
    public static string NameOf(Type type) => type.GetCustomAttribute<JavaClassAttribute>()?.Name ?? type.Name;

    internal static JavaObject New(string className, object?[] args)
    {
        var type = ClassFor(className);
        var javaArgs = ToJava(args);
        var ctor = (ConstructorInfo)Choose(type, ".ctor", javaArgs, className + ".<init>");
        return (JavaObject)Invoke(() => ctor.Invoke(javaArgs))!;
    }

    internal static object? GetStatic(string className, string field)
    {
        var type = ClassFor(className);
        staticReads.AddOrUpdate((className, field), 1, static (_, n) => n + 1);
        var f = type.GetField(field, BindingFlags.Public | BindingFlags.Static);
        if (f != null) return FromJava(f.GetValue(null));
        var p = type.GetProperty(field, BindingFlags.Public | BindingFlags.Static);
        if (p != null) return FromJava(Invoke(() => p.GetValue(null)));
        throw new JavaException($"java.lang.NoSuchFieldError: {className}.{field}");
    }

    internal static object? CallStatic(string className, string method, object?[] args)
    {
        var type = ClassFor(className);
        var javaArgs = ToJava(args);
        var m = (MethodInfo)Choose(type, method, javaArgs, className + "." + method, statics: true);
        return FromJava(Invoke(() => m.Invoke(null, javaArgs)));
    }

    internal static object? Call(JavaObject target, string method, object?[] args)
    {
        var javaArgs = ToJava(args);
        var m = (MethodInfo)Choose(target.GetType(), method, javaArgs, NameOf(target.GetType()) + "." + method);
        return FromJava(Invoke(() => m.Invoke(target, javaArgs)));
    }

    /// <summary>A game value as Java sees it.</summary>
    internal static object? ToJava(object? value) => value switch
    {
        JavaRef r => r.Target,
        JavaInterfaceProxy p => p.JavaSide,
        JavaRunnable r => r,
        null or string or int or bool => value,
        _ => throw new ArgumentException($"a {value.GetType().Name} cannot be passed to Java"),
    };

    private static object?[] ToJava(object?[] args)
    {
        var javaArgs = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) javaArgs[i] = ToJava(args[i]);
        return javaArgs;
    }

    /// <summary>A Java value as the game sees it: a Java object becomes a <see cref="JavaRef"/>.</summary>
    internal static object? FromJava(object? value) => value is JavaObject o ? new JavaRef(o) : value;

    private static Type ClassFor(string name) =>
        classes.TryGetValue(name, out var type) ? type : throw new JavaException($"java.lang.ClassNotFoundException: {name}");

    private static MemberInfo Choose(Type type, string name, object?[] javaArgs, string what, bool statics = false)
    {
        var list = candidates.GetOrAdd((type, statics ? "static " + name : name, javaArgs.Length), key =>
        {
            MemberInfo[] members = name == ".ctor"
                ? type.GetConstructors()
                : type.GetMethods(BindingFlags.Public | (statics ? BindingFlags.Static : BindingFlags.Instance));
            return members.Where(m => (m is ConstructorInfo || m.Name == name) && ((MethodBase)m).GetParameters().Length == key.Item3).ToArray();
        });
        foreach (var m in list)
            if (Fits(((MethodBase)m).GetParameters(), javaArgs)) return m;
        var kinds = string.Join(", ", javaArgs.Select(a => a?.GetType().Name ?? "null"));
        throw new JavaException($"java.lang.NoSuchMethodError: {what}({kinds})");
    }

    private static bool Fits(ParameterInfo[] parameters, object?[] javaArgs)
    {
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i].ParameterType;
            var a = javaArgs[i];
            if (a == null ? p.IsValueType : !p.IsInstanceOfType(a)) return false;
        }
        return true;
    }

    private static object? Invoke(Func<object?> call)
    {
        try { return call(); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            if (e.InnerException is JavaException) throw e.InnerException;
            throw new JavaException($"java.lang.RuntimeException: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
    }
}
