using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>A flat plate: rounded by default, a rectangle for full-screen veils, a circle for coins and suns.</summary>
public sealed class Panel : GuiElement
{
    public Panel(string name, Vector2 size, Color color, Vector2 at = default, SpriteShape shape = SpriteShape.RoundedRectangle,
        int order = Gui.OrderPanel)
        : base(name, at, order)
    {
        Add(new Sprite { Size = Gui.U(size), Color = color, Shape = shape, Order = order });
    }
}
