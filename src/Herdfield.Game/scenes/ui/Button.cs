using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>
/// A tappable button: a coloured plate tagged <see cref="Tags.Button"/> with a thin box collider on the GUI
/// layer, so the ray from the camera through a tap finds it, and its caption as a child. Behaviours find
/// the tapped one with <c>TappedWithTag(Tags.Button)</c> and tell buttons apart by name. Every button is a stop
/// of the focus ring, so the keys and a gamepad reach it wherever a tap could; a see-through one is pressed
/// without a ring drawn round it.
/// </summary>
public sealed class Button : GuiElement
{
    /// <param name="ink">The caption's colour, cream unless the plate is light.</param>
    /// <param name="tag">A button that acts in the frame of its tap carries <see cref="Tags.ButtonNoEffect"/>.</param>
    /// <param name="onCaption">A behaviour for the caption, such as its Russian text.</param>
    /// <param name="focusFirst">The main action of its screen: the focus ring starts on it.</param>
    public Button(string name, string caption, Vector2 at, Vector2 size, Color color, float px = 40f, Color? ink = null,
        string tag = Tags.Button, SpriteShape shape = SpriteShape.RoundedRectangle, int order = Gui.OrderButton, Behaviour? onCaption = null,
        bool focusFirst = false)
        : base(name, at, order, tag: tag, layer: Layers.Gui)
    {
        Add(new Sprite { Size = Gui.U(size), Color = color, Shape = shape, Order = Order });
        Add(new BoxCollider { Size = new Vector3(Gui.U(size), 0.05f) });
        Add(new ButtonFocus { Size = Gui.U(size), Shape = shape, First = focusFirst, Outlined = color.A > 0f });
        if (caption.Length == 0) return;
        var label = new Label("caption", caption, px: px, color: ink ?? Gui.Cream, order: order + Gui.OrderText - Gui.OrderButton);
        if (onCaption != null) label.Add(onCaption);
        Add(label);
    }
}
