using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Ui;

/// <summary>
/// A tappable button: a coloured plate tagged <see cref="Tags.Button"/> with a thin box collider on the GUI
/// layer, so the ray from the camera through a tap finds it, and its caption as a child. Behaviours find
/// the tapped one with <c>TappedWithTag(Tags.Button)</c> and tell buttons apart by name.
/// </summary>
public sealed class Button : GuiElement
{
    public Button(string name, string caption, Vector2 at, Vector2 size, Color color, float px = 40f)
        : base(name, at, Gui.OrderButton, tag: Tags.Button, layer: Layers.Gui)
    {
        Add(new Sprite { Size = Gui.U(size), Color = color, Shape = SpriteShape.RoundedRectangle, Order = Order });
        Add(new BoxCollider { Size = new Vector3(Gui.U(size), 0.05f) });
        Add(new Label("caption", caption, px: px, color: Gui.Cream));
    }
}
