using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// Sits beside the match director on "_MainSystem" and counts what the field did for the hero in this match,
/// for the run report: food eaten by the hero or its pets, and farmers woken by the hero.
/// </summary>
public sealed class FieldTally : Behaviour
{
    public int food;
    public int farmerMeetings;

    /// <summary>The tally of the match in <paramref name="scene"/>, if its director carries one.</summary>
    public static FieldTally? Of(Scene scene) => scene.Find(GameNames._MainSystem)?.Get<FieldTally>();
}
