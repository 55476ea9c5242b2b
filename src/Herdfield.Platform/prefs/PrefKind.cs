namespace Herdfield.Platform;

/// <summary>What a profile key holds: a whole number or a text.</summary>
public enum PrefKind
{
    Int,
    String,
}
