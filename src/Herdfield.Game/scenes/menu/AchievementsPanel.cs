using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The achievements panel (x 500): nine tiles, one per record of pets at the end of a match. A lock covers a
/// tile's collect button until the record reaches the tile's threshold; a collected tile turns soft green with a
/// tick where its button was. Its back button (on the camera) leads to the main panel.
/// </summary>
public static class AchievementsPanel
{
    private const float TileWidth = 150, TileHeight = 170, Gap = 12;
    /// <summary>The lock draws over the collect button, and its collider lies in front of the button's.</summary>
    private const int LockOrder = Gui.OrderText + 4;

    public static SceneObject Build()
    {
        var panel = new MenuLayout.PanelRoot("achievementsPanel", MainMenu.AchievementsPanelX)
        {
            MenuLayout.Title("ACHIEVEMENTS", "ДОСТИЖЕНИЯ", "end a match with a big herd to unlock gold", "закончи матч с большим стадом"),
        };
        for (var n = 1; n <= 9; n++)
        {
            var column = (n - 1) % 3;
            var row = (n - 1) / 3;
            panel.Add(Tile(n, x: (column - 1) * (TileWidth + Gap), y: 170 - row * (TileHeight + Gap)));
        }
        return panel;
    }

    private static SceneObject Tile(int n, float x, float y) => new Panel("achTile" + n, at: new(x, y), size: new(TileWidth, TileHeight), color: Gui.Cream)
    {
        new Label("t_goal", AchiveItem.ThresholdOf(n).ToString(), at: new(0, 52), px: 40, color: MenuLayout.Sea),
        new Label("t_goalPets", Plurals.PetWord(AchiveItem.ThresholdOf(n), russian: false), at: new(0, 18), px: 20, color: Gui.Ink)
        {
            new translateLanguages { rus = Plurals.PetWord(AchiveItem.ThresholdOf(n), russian: true) },
        },
        new Button(MenuNames.b_ach(n), "", at: new(0, -42), size: new(130, 60), color: Gui.Green)
        {
            new AchiveItem(),
            MenuLayout.Coin("coin", at: new(-40, 0), px: 30, order: Gui.OrderButton + 2),
            new Label("t_gold", AchiveItem.GoldOf(n).ToString(), at: new(14, 0), px: 28),
        },
        MenuLayout.TickOn(new(0, -42), px: 56, order: Gui.OrderText + 1),
        new Panel(MenuNames.b_a(n), at: new(0, -42), size: new(136, 66), color: Gui.Grey, order: LockOrder)
        {
            new BoxCollider { Size = new System.Numerics.Vector3(Gui.U(new System.Numerics.Vector2(136, 66)), 0.05f) },
            new Label("t_locked", "LOCKED", px: 24, color: Gui.Cream, order: LockOrder + 1) { new translateLanguages { rus = "ЗАКРЫТО" } },
        },
    };
}
