namespace Herdfield.Platform;

/// <summary>Gives a class of the Java side its fully qualified Java name (a nested class after "$").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JavaClassAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
