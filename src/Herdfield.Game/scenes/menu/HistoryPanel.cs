using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The history panel (x 700), reached from the main panel: the last matches five at a time, newest first, each a row
/// to tap (its place, its herd, when it was), and under them the chosen match's herd curve as a small chart, with a
/// mark at its right edge for where each actor finished and the places listed beside it; WATCH plays the chosen
/// match's replay. Its back button (on the camera) leads to the main panel.
/// </summary>
public static class HistoryPanel
{
    private const float RowsTop = 225, RowStep = 46, RowWidth = 470, RowHeight = 40;
    private const float PagingY = -4;
    /// <summary>The chart's plate, and the area its curve fills, in pixels from the screen's centre.</summary>
    private static readonly Vector2 PlateAt = new(0, -133), PlateSize = new(490, 210);
    private const float CurveLeft = -212, CurveRight = 62, CurveBottom = -218, CurveTop = -62;
    /// <summary>The marks of the actors' places stand just right of the curve; the list of places beyond them.</summary>
    private const float MarkX = CurveRight + 14, MarkPx = 22;
    private const float PlacesX = 96, PlacesTop = -58, PlacesStep = 27;
    private const float StrokePx = 4;
    private static readonly Vector2 WatchAt = new(0, -279), WatchSize = new(230, 52);
    private const int ChartOrder = Gui.OrderPanel + 2;

    public static SceneObject Build()
    {
        var panel = new MenuLayout.PanelRoot(MenuNames.historyPanel, MainMenu.HistoryPanelX)
        {
            new HistoryPage
            {
                curveLeft = Gui.U(CurveLeft - PlateAt.X), curveRight = Gui.U(CurveRight - PlateAt.X),
                curveBottom = Gui.U(CurveBottom - PlateAt.Y), curveTop = Gui.U(CurveTop - PlateAt.Y),
                markX = Gui.U(MarkX - PlateAt.X), strokeThickness = Gui.U(StrokePx), markSize = Gui.U(MarkPx),
            },
            MenuLayout.Title("HISTORY", "ИСТОРИЯ", "your last matches: tap one to see how it went", "твои последние матчи: нажми на матч"),
            new Label(MenuNames.t_histEmpty, "no match yet: play one!", at: new(0, 120), px: 30, color: Gui.Ink) { new translateLanguages { rus = "матчей ещё нет: сыграй!" } },
            new Button(MenuNames.b_histNewer, "NEWER", at: new(-175, PagingY), size: new(120, 38), color: MenuLayout.Sea, px: 22, onCaption: new translateLanguages { rus = "НОВЕЕ" }),
            new Label(MenuNames.t_histPage, "", at: new(0, PagingY), px: 22, color: Gui.Ink),
            new Button(MenuNames.b_histOlder, "OLDER", at: new(175, PagingY), size: new(120, 38), color: MenuLayout.Sea, px: 22, onCaption: new translateLanguages { rus = "СТАРЕЕ" }),
            Chart(),
            new Button(MenuNames.b_watch, "WATCH", at: WatchAt, size: WatchSize, color: Gui.Orange, px: 32, onCaption: new translateLanguages { rus = "СМОТРЕТЬ" },
                focusFirst: true),
        };
        for (var row = 1; row <= MenuNames.HistoryRows; row++) panel.Add(Row(row, RowsTop - (row - 1) * RowStep));
        return panel;
    }

    /// <summary>One match of the page: a plate to tap with its place, its herd and score, and when it ended.</summary>
    private static SceneObject Row(int row, float y) => new Button(MenuNames.b_hist(row), "", at: new(0, y), size: new(RowWidth, RowHeight), color: Gui.Cream)
    {
        new Label(HistoryPage.RowPlace, "", at: new(-RowWidth / 2 + 14, 0), px: 26, color: Gui.Orange, align: TextAlign.Left),
        new Label(HistoryPage.RowHerd, "", at: new(-110, 0), px: 22, color: Gui.Ink, align: TextAlign.Left, fitPx: 210),
        new Label(HistoryPage.RowWhen, "", at: new(RowWidth / 2 - 14, 0), px: 20, color: Gui.Ink.WithAlpha(0.7f), align: TextAlign.Right),
    };

    /// <summary>Off until the chosen match places it.</summary>
    private static GuiElement Parked(GuiElement e)
    {
        e.SetActive(false);
        return e;
    }

    /// <summary>The chart's plate, the strokes its curve is drawn with (parked until a match is chosen), the marks and the places.</summary>
    private static SceneObject Chart()
    {
        var chart = new Panel(MenuNames.histChart, at: PlateAt, size: PlateSize, color: Gui.Cream)
        {
            new Label(MenuNames.t_histTitle, "herd over the match", at: new(CurveLeft - PlateAt.X, -44 - PlateAt.Y), px: 18, color: Gui.Ink.WithAlpha(0.7f), align: TextAlign.Left)
            {
                new translateLanguages { rus = "стадо за матч" },
            },
            new Label(MenuNames.t_histTop, "", at: new(CurveLeft - PlateAt.X - 4, CurveTop - PlateAt.Y), px: 16, color: Gui.Ink.WithAlpha(0.7f), align: TextAlign.Right),
            new Label(MenuNames.t_histLength, "", at: new(CurveRight - PlateAt.X, CurveBottom - 12 - PlateAt.Y), px: 16, color: Gui.Ink.WithAlpha(0.7f), align: TextAlign.Right),
            // The curve's floor.
            MenuLayout.Bar("floor", from: new(CurveLeft - PlateAt.X, CurveBottom - PlateAt.Y), to: new(CurveRight - PlateAt.X, CurveBottom - PlateAt.Y), thickness: 2, Gui.Ink.WithAlpha(0.3f), ChartOrder),
        };
        for (var n = 1; n <= MenuNames.HistoryStrokes; n++)
            chart.Add(Parked(new Panel(MenuNames.histStroke(n), size: new(1, StrokePx), color: Gui.Green, order: ChartOrder + 1)));
        for (var n = 1; n <= MenuNames.HistoryActors; n++)
        {
            chart.Add(Parked(new Panel(MenuNames.histMark(n), size: new(MarkPx, MarkPx), color: Gui.Grey, shape: SpriteShape.Circle, order: ChartOrder + 2)
            {
                new Label(HistoryPage.MarkDigit, "", px: 16, color: Gui.Cream, order: ChartOrder + 3),
            }));
            chart.Add(new Label(MenuNames.t_histPlace(n), "", at: new(PlacesX - PlateAt.X, PlacesTop - (n - 1) * PlacesStep - PlateAt.Y), px: 19, color: Gui.Ink,
                align: TextAlign.Left, fitPx: PlateSize.X / 2 - PlacesX - 8, order: ChartOrder + 1));
        }
        return chart;
    }
}
