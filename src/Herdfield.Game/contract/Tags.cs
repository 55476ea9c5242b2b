using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>The tags the game gives meaning to. Checked by a test: each is carried by an object of a built scene.</summary>
public static class Tags
{
    public const string Untagged = SceneObject.Untagged;
    public const string MainCamera = Camera.MainTag;
    /// <summary>A free spawn point; an actor that takes one clears the tag.</summary>
    public const string Respawn = "Respawn";
    /// <summary>An active player actor: the hero, or a bot.</summary>
    public const string MainMinion = "MainMinion";
    /// <summary>A pet at least a second old: fair game for rivals.</summary>
    public const string Minion = "Minion";
    public const string Food = "Food";
    /// <summary>A tappable 3D button: it plays the press animation and acts a moment after the tap.</summary>
    public const string Button = "Button";
    /// <summary>A tappable 3D button that acts in the frame of the tap, without animation.</summary>
    public const string ButtonNoEffect = "ButtonNoEffect";
}
