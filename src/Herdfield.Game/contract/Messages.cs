namespace Herdfield.Game.Contract;

/// <summary>
/// The named messages the game sends, each spelt as the public method that answers it. An object without
/// that method ignores the message, so a test checks that every message sent names a method of a behaviour
/// on the object it goes to.
/// </summary>
public static class Messages
{
    /// <summary>The match is over for the hero: the director's <c>MainSystem</c> ends it.</summary>
    public const string GameFinished = "GameFinished";

    /// <summary>Where the effect spawner on the director plays its next effect.</summary>
    public const string SetPos = "SetPos";
    /// <summary>Plays the director's effect of that number where <see cref="SetPos"/> said.</summary>
    public const string ClonePart = "ClonePart";

    /// <summary>Starts a floating text copied from its template, with the text it shows.</summary>
    public const string startText = "startText";

    /// <summary>The hero's score, from the bar's feed to the bar on the same object.</summary>
    public const string SetScore = "SetScore";

    /// <summary>The colour the arrow that points at a bot gives that bot's pets.</summary>
    public const string SetColorPets = "SetColorPets";

    /// <summary>Adds gold to the player's balance, on the menu's controller.</summary>
    public const string SetGold = "SetGold";
    /// <summary>The menu's burst of coins.</summary>
    public const string GoldEffect = "GoldEffect";

    /// <summary>Collects the gold of the achievement whose button was tapped.</summary>
    public const string SetAchiveActive = "SetAchiveActive";
}
