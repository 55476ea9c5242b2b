using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The weekly reward panel (x 400), which the menu opens by itself once a day after the first match: seven
/// tiles, one a day of play; the one to collect today pulses in gold, the collected ones show a tick, the seventh
/// is the big prize. Its back button (on the camera) leads to the main panel; the tile waits for another visit.
/// </summary>
public static class WeeklyPanel
{
    private const float TileWidth = 140, TileHeight = 150, Gap = 16;
    /// <summary>Each tile lies on a deeper blue plate of its own size: a waiting tile is see-through white and would vanish into the sky.</summary>
    private static readonly Color Backing = Color.FromHex(0x3F86C6);

    public static SceneObject Build()
    {
        var panel = new MenuLayout.PanelRoot("weeklyPanel", MainMenu.WeeklyPanelX)
        {
            MenuLayout.Title("WEEKLY REWARD", "НАГРАДА НЕДЕЛИ", "play on seven days to win them all", "играй семь дней и забери всё"),
            new Label("t_tapToday", "tap the gold tile", at: new(0, -290), px: 28, color: Gui.Ink) { new translateLanguages { rus = "нажми на золотую" } },
        };
        for (var tile = 1; tile <= 6; tile++)
        {
            var column = (tile - 1) % 3;
            var row = (tile - 1) / 3;
            AddTile(panel, tile, x: (column - 1) * (TileWidth + Gap), y: 170 - row * (TileHeight + Gap), TileWidth);
        }
        AddTile(panel, 7, x: 0, y: 170 - 2 * (TileHeight + Gap), 3 * TileWidth + 2 * Gap);
        return panel;
    }

    private static void AddTile(SceneObject panel, int number, float x, float y, float width)
    {
        panel.Add(new Panel("dayBacking", size: new(width, TileHeight), color: Backing, at: new(x, y)));
        panel.Add(Tile(number, x, y, width));
    }

    private static SceneObject Tile(int number, float x, float y, float width)
    {
        var reward = WeekReward.Tiles[number - 1];
        var what = reward.IsSkin ? "NEW SKIN" : reward.Gold.ToString();
        var rus = reward.IsSkin ? "НОВЫЙ СКИН" : "";
        // Only today's tile is tappable, so the ring starts on it.
        var tile = new Button(MenuNames.b_day(number), "", at: new(x, y), size: new(width, TileHeight), color: Color.White, focusFirst: true)
        {
            new WeekReward(),
            new Label("t_day", "DAY " + number, at: new(0, 48), px: 28, color: Gui.Ink) { new translateLanguages { rus = "ДЕНЬ " + number } },
            new Label("t_reward", what, at: new(reward.IsSkin ? 0 : 14, -8), px: reward.IsSkin ? 26 : 34, color: Gui.Ink) { new translateLanguages { rus = rus } },
        };
        if (!reward.IsSkin) tile.Add(MenuLayout.Coin("coin", at: new(-48, -8), px: 34, order: Gui.OrderButton + 2));
        else tile.Add(new Label("t_skinHint", "a surprise animal", at: new(0, -48), px: 18, color: Gui.Ink) { new translateLanguages { rus = "сюрприз" } });
        tile.Add(MenuLayout.TickOn(new(width / 2 - 20, TileHeight / 2 - 20), px: 30, order: Gui.OrderText + 1));
        return tile;
    }
}
