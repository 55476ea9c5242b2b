using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>Marks the extra-time offer panel; the match director runs the offer itself.</summary>
public sealed class ExtraTime : Behaviour;
