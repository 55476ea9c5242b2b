namespace Herdfield.Platform;

/// <summary>A UI text. In screen space the object's world x and y are pixels from the bottom left.</summary>
public sealed class UiText : TextComponent
{
    public bool ScreenSpace;

    public override bool IsScreenSpace => ScreenSpace;
}
