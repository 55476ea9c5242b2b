using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>A UI image whose fill amount a behaviour can run down, such as the ring of a timed offer.</summary>
public sealed class Image : GuiElement
{
    public Image(string name, Vector2 size, Color color, Vector2 at = default, SpriteShape shape = SpriteShape.Circle,
        float fill = 1f, int order = Gui.OrderPanel)
        : base(name, at, order)
    {
        Add(new UiImage { Shape = shape, Size = Gui.U(size), Color = color, FillAmount = fill, Order = order });
    }
}
