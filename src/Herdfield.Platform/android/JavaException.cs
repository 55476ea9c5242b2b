namespace Herdfield.Platform;

/// <summary>A Java exception thrown back across the bridge; the message starts with the Java exception's class name.</summary>
public sealed class JavaException(string message) : Exception(message);
