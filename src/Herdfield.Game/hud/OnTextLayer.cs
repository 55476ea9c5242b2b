using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>Puts its label in front of the sprites around it: draw order <see cref="Order"/>, 600 when left at 0.</summary>
public sealed class OnTextLayer : Behaviour
{
    public const int DefaultOrder = 600;

    public int Order;

    public override void OnStart()
    {
        if (Order == 0) Order = DefaultOrder;
        var label = Object.Get<TextComponent>();
        if (label != null) label.Order = Order;
        else Log.Write($"OnTextLayer: '{Object.Name}' has no label to order");
    }
}
