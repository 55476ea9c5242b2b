using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>
/// A line of text; <c>px</c> is its height in screen pixels. Light text gets a dark outline. A <c>fitPx</c> above 0
/// keeps a text that someone else writes (a nickname, a count) within that many pixels: smaller, then cut with "…".
/// </summary>
public sealed class Label : GuiElement
{
    public Label(string name, string text, Vector2 at = default, float px = 40f, Color? color = null,
        TextAlign align = TextAlign.Center, int order = Gui.OrderText, float fitPx = 0f)
        : base(name, at, order)
    {
        var ink = color ?? Gui.Cream;
        Add(new TextLabel { Text = text, Size = Gui.U(px), Color = ink, Align = align, Order = order, Outline = Gui.OutlineFor(ink), FitWidth = Gui.U(fitPx) });
    }
}
