using System.Numerics;

namespace Herdfield.Game.Ui;

/// <summary>An empty place in the GUI for something a behaviour moves away and back (a badge, a plate), drawn at its order's depth.</summary>
public sealed class GuiHolder(string name, Vector2 at = default, int order = Gui.OrderPanel) : GuiElement(name, at, order);
