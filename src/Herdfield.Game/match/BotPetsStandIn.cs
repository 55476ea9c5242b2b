using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// Gives a bot its crowd once, on its first frame, so that the hero has pets to steal. A stand-in for
/// the bot's own near/far switching, which makes and drops the crowd by the distance to the hero; the
/// bot behaviour replaces it.
/// </summary>
public sealed class BotPetsStandIn : Behaviour
{
    public override void Tick()
    {
        // Tick comes after every set-up of the first frame, so the bot's pet template is ready.
        Object.Get<Controll>()?.StartCreateMinion();
        Object.Remove(this);
    }
}
