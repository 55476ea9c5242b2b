namespace Herdfield.Platform;

/// <summary>A text label in the world (names over actors, floating score texts, labels on panels).</summary>
public sealed class TextLabel : TextComponent;
