using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// Set-up of the end-of-match panel: the hero's rank row goes when the hero was knocked out, or when the board
/// never placed it. The removal lands at the end of the frame, so the place label still reads the row first.
/// </summary>
public sealed class EndLevel : Behaviour
{
    /// <summary>The board puts rows at heights 0 to -2.5; one at this height or above was never placed.</summary>
    public const float UnplacedHeight = 1.5f;

    public override void OnStart()
    {
        var row = Find(GameNames.numHero);
        if (Find(GameNames.Hero) == null)
        {
            Destroy(row);
            return;
        }
        if (row != null && row.Transform.LocalPosition.Y >= UnplacedHeight) Destroy(row);
    }
}
