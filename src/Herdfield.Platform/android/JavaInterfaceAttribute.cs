namespace Herdfield.Platform;

/// <summary>Gives an interface of the Java side its fully qualified Java name; game proxies name it to implement it.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class JavaInterfaceAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
