using System.Collections.Concurrent;
using System.Reflection;

namespace Herdfield.Platform;

/// <summary>
/// A game object that implements a Java interface, named by its dotted name. When Java code calls a method of
/// that interface on it, the bridge calls the public method of the same name on the calling Java thread, with
/// the arguments converted: a Java string becomes a string, a boolean a bool, a Java object a <see cref="JavaRef"/>.
/// </summary>
public abstract class JavaInterfaceProxy
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> callbacks = new();

    public readonly string InterfaceName;
    private readonly Lazy<object> javaSide;

    protected JavaInterfaceProxy(string interfaceName)
    {
        InterfaceName = interfaceName;
        javaSide = new Lazy<object>(MakeJavaSide);
    }

    /// <summary>The Java object that implements the interface and calls back into this proxy; made once.</summary>
    internal object JavaSide => javaSide.Value;

    private object MakeJavaSide()
    {
        var type = JavaVm.InterfaceNamed(InterfaceName) ?? throw new JavaException($"java.lang.ClassNotFoundException: {InterfaceName}");
        var bridge = DispatchProxy.Create(type, typeof(ProxyBridge));
        ((ProxyBridge)bridge).Target = this;
        return bridge;
    }

    /// <summary>Java called a method of the interface on this proxy.</summary>
    internal void Receive(string method, object?[] javaArgs)
    {
        var callback = callbacks.GetOrAdd((GetType(), method), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance));
        if (callback == null || callback.GetParameters().Length != javaArgs.Length)
            throw new JavaException($"java.lang.NoSuchMethodError: {InterfaceName}.{method} has no callback in {GetType().Name}");
        var args = new object?[javaArgs.Length];
        for (var i = 0; i < args.Length; i++) args[i] = JavaVm.FromJava(javaArgs[i]);
        try { callback.Invoke(this, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
