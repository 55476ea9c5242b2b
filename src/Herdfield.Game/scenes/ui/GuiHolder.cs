using System.Numerics;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>
/// An empty place in the GUI, placed in pixels: for something a behaviour moves away and back (a badge, a plate), or
/// for elements that show or go together. It sits at its order's depth, so what it holds keeps the depth of its own order.
/// </summary>
public sealed class GuiHolder(string name, Vector2 at = default, int order = Gui.OrderPanel) : GuiElement(name, at, order);
