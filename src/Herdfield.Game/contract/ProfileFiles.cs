namespace Herdfield.Game.Contract;

/// <summary>
/// The game's files in the profile folder beside the profile itself: the match history and the folder of kept
/// replays. Their names are the folder's format: never change one.
/// </summary>
public static class ProfileFiles
{
    /// <summary>The last matches, with each one's herd curve.</summary>
    public const string History = "history.json";
    /// <summary>The replays of the last matches, each a recording of its own.</summary>
    public const string Replays = "replays";
}
