namespace Herdfield.Platform;

/// <summary>The engine's Java player class: Java code and the game's Java calls find the hosting activity here.</summary>
[JavaClass(HerdfieldPlayer.JavaName)]
public sealed class HerdfieldPlayer : JavaObject
{
    public const string JavaName = "com.herdfield.engine.HerdfieldPlayer";

    public static Activity currentActivity => Android.Activity;
}
