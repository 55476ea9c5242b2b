using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>Feeds the score bar on its object the hero's progress towards its next pet, whenever it changes.</summary>
public sealed class ShkalaFeed : Behaviour
{
    public const int Full = 100;

    private Controll? hero;
    private int shown = int.MinValue;

    public override void OnStart() => hero = Find(GameNames.Hero)?.Get<Controll>();

    public override void Tick()
    {
        if (!hero.Exists()) return;
        var progress = Math.Clamp(hero!.score, 0, Full);
        if (progress == shown) return;
        shown = progress;
        Object.SendMessage(Messages.SetScore, progress);
    }
}
