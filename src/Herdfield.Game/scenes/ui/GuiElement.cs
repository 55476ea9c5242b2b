using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>
/// A flat element of the GUI placed in screen pixels from its parent's centre. It sits a hair nearer the
/// camera the later it draws (<see cref="Gui.LiftOf"/>); an element put under another element is lifted
/// only by the difference of their draw orders, so a caption sits just above its plate wherever the plate is.
/// </summary>
public abstract class GuiElement : SceneObject
{
    public readonly int Order;

    protected GuiElement(string name, Vector2 at, int order, string? tag = null, int layer = 0)
        : base(name, at: new Vector3(Gui.U(at.X), Gui.U(at.Y), -Gui.LiftOf(order)), tag: tag, layer: layer)
    {
        Order = order;
    }

    /// <summary>Puts a child element under this one, lifted by the difference of their draw orders.</summary>
    public GuiElement Add(GuiElement child)
    {
        var local = child.Transform.LocalPosition;
        child.Transform.LocalPosition = local with { Z = -(Gui.LiftOf(child.Order) - Gui.LiftOf(Order)) };
        base.Add(child);
        return child;
    }
}
