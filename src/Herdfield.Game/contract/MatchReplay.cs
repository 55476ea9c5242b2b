using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>
/// A kept match played again: its recording says it holds a match, and an engine playing one keeps nothing of it
/// (no history, no replay) and shows no advert, its rewards coming from the recording.
/// </summary>
public static class MatchReplay
{
    /// <summary>What a kept match's recording says it holds.</summary>
    public const string Kind = "match";

    /// <summary>True while <paramref name="engine"/> plays a kept match again.</summary>
    public static bool Playing(Engine engine) => engine.Replay is { Header.Kind: Kind };
}
