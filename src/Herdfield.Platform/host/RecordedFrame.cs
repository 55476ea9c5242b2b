using System.Numerics;

namespace Herdfield.Platform;

/// <summary>One frame of a recording: how long it ran and what the input source reported.</summary>
public readonly record struct RecordedFrame
{
    public float Delta { get; init; }
    public bool Held { get; init; }
    public bool Pressed { get; init; }
    public Vector2 Position { get; init; }
    public Vector2 Axes { get; init; }
    public Key[]? Keys { get; init; }
    public string? Typed { get; init; }
}
