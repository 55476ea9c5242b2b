using System.Numerics;

namespace Herdfield.Game.Ui;

/// <summary>
/// A GUI element with no picture of its own: a holder placed in pixels for elements that show or move
/// together, or for a component that draws itself (a text field). It lifts as its draw order says.
/// </summary>
public sealed class Group(string name, Vector2 at = default, int order = Gui.OrderBackdrop) : GuiElement(name, at, order);
