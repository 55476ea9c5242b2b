namespace Herdfield.Platform;

/// <summary>
/// An object on the Java side of the bridge ("java.lang.Object"). Java classes are C# classes deriving from it,
/// registered with <see cref="JavaVm"/>; their public constructors, methods and static fields carry the Java
/// names and are what the game reaches through <see cref="JavaRef"/>.
/// </summary>
[JavaClass("java.lang.Object")]
public class JavaObject;
