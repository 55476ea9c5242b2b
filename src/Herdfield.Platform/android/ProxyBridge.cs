using System.Reflection;

namespace Herdfield.Platform;

/// <summary>The Java-side object of a proxy: every interface call goes to the game's callback of that name.</summary>
public class ProxyBridge : DispatchProxy
{
    internal JavaInterfaceProxy? Target;

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod == null || Target == null) return null;
        Target.Receive(targetMethod.Name, args ?? []);
        return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
    }
}
