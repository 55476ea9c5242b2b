namespace Herdfield.Game;

/// <summary>The tags the game gives meaning to.</summary>
public static class Tags
{
    /// <summary>A tappable button with the press animation and the click delay.</summary>
    public const string Button = "Button";
    /// <summary>A tappable button that acts in the frame of the tap, without animation.</summary>
    public const string ButtonNoEffect = "ButtonNoEffect";
    public const string Untagged = Herdfield.Platform.SceneObject.Untagged;
}
