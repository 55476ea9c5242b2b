namespace Herdfield.Platform;

/// <summary>
/// The game's handle on a Java object: made by creating an object by its class name, by reading a static field,
/// or received as a result or a callback argument. It keeps the object alive while the game holds it; two
/// handles on the same object are equal.
/// </summary>
public sealed class JavaRef : IEquatable<JavaRef>
{
    internal readonly JavaObject Target;

    internal JavaRef(JavaObject target) => Target = target;

    /// <summary>Creates a Java object of the class (dotted name; a nested class after "$") with the constructor that fits the arguments.</summary>
    public JavaRef(string className, params object?[] args) => Target = JavaVm.New(className, args);

    public string ClassName => JavaVm.NameOf(Target.GetType());

    public void Call(string method, params object?[] args) => JavaVm.Call(Target, method, args);

    /// <summary>Calls a method whose result the call site needs: a boolean, a 32-bit integer, a string or a Java object.</summary>
    public T? Call<T>(string method, params object?[] args) => As<T>(JavaVm.Call(Target, method, args));

    public static T? GetStatic<T>(string className, string field) => As<T>(JavaVm.GetStatic(className, field));

    public static void CallStatic(string className, string method, params object?[] args) => JavaVm.CallStatic(className, method, args);

    /// <summary>The Java object behind the handle, for the Java side and for the code that draws its views.</summary>
    public JavaObject Object => Target;

    private static T? As<T>(object? value) => value switch
    {
        null => default,
        T t => t,
        _ => throw new JavaException($"java.lang.ClassCastException: {value.GetType().Name} is no {typeof(T).Name}"),
    };

    public bool Equals(JavaRef? other) => other != null && ReferenceEquals(Target, other.Target);
    public override bool Equals(object? obj) => Equals(obj as JavaRef);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Target);
    public override string ToString() => ClassName;
}
