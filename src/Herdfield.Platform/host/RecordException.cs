namespace Herdfield.Platform;

/// <summary>A recording that cannot be played back: damaged, cut short, or written by another version.</summary>
public sealed class RecordException(string message) : Exception(message);
