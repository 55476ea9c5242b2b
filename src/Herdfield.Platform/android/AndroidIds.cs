namespace Herdfield.Platform;

/// <summary>"android.R$id": the ids Android gives its own views.</summary>
[JavaClass("android.R$id")]
public sealed class AndroidIds : JavaObject
{
    /// <summary>The activity's content view.</summary>
    public static int content = 0x01020002;
}
