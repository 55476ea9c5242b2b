using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Motion;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The skins panel (x 300): the shown skin on a turntable with arrows to page through the herd, the page
/// counter, and under it either the select button (an owned skin) or the price plate with its buy button
/// (a skin still to buy). The plate lies over the select button, so a skin that is not owned cannot be worn.
/// </summary>
public static class SkinsPanel
{
    /// <summary>The shown skin stands nearer the camera than the GUI plane, so its small scale still fills the middle.</summary>
    private const float SkinDepth = 4.2f;
    private static readonly Vector3 SkinAt = MenuLayout.At(0, -50, SkinDepth);
    /// <summary>The room a shown skin may fill, in pixels: between the arrows and up to below the page counter.</summary>
    private static readonly Vector2 SkinRoom = new(300, 250);
    /// <summary>The select button and the price plate over it, clear of the tab bar under them.</summary>
    private const float ChoiceY = -226, PlateHeight = 150;
    /// <summary>Over the select button: drawn above it, and its collider in front of the select button's.</summary>
    private const int PlateOrder = Gui.OrderText + 2, BuyOrder = PlateOrder + 4;

    public static SceneObject Build() => new MenuLayout.PanelRoot("skinsPanel", MainMenu.SkinsPanelX)
    {
        MenuLayout.Title("SKINS", "СКИНЫ", "page through the herd, buy one and wear it", "листай, покупай и надевай"),
        new Label(MenuNames.t_numSkin, "1 / " + SkinModels.Count, at: new(0, 225), px: 34, color: Gui.Ink, order: Gui.OrderText + 1),
        MenuLayout.StandPlate(SkinAt - new Vector3(0, 0.03f, 0), 0.45f),
        new SceneObject(MenuNames.skinPlace, at: SkinAt, rotation: MenuLayout.OnStand(200))
        {
            new Rotate { RotVector3 = MenuLayout.ShowSpin },
            new SkinStand { room = MenuLayout.RoomAt(SkinRoom, SkinDepth), distance = SkinDepth },
        },
        new Button(MenuNames.b_left, "<", at: new(-205, 40), size: new(90, 110), color: Gui.Ink.WithAlpha(0.55f), px: 64, tag: Tags.ButtonNoEffect),
        new Button(MenuNames.b_right, ">", at: new(205, 40), size: new(90, 110), color: Gui.Ink.WithAlpha(0.55f), px: 64, tag: Tags.ButtonNoEffect),

        new Button(MenuNames.b_select, "WEAR IT", at: new(0, ChoiceY), size: new(260, 86), color: Gui.Green, px: 44, onCaption: new translateLanguages { rus = "НАДЕТЬ" }),
        new SceneObject("buyPlaneHolder", at: MenuLayout.At(0, ChoiceY) - new Vector3(0, 0, 0.02f))
        {
            new Panel(MenuNames.buyPlane, size: new(380, PlateHeight), color: Gui.Cream, order: PlateOrder)
            {
                new BoxCollider { Size = new Vector3(Gui.U(new Vector2(380, PlateHeight)), 0.05f) },
                new Label("t_price", "price", at: new(0, 52), px: 24, color: Gui.Ink.WithAlpha(0.6f), order: PlateOrder + 1) { new translateLanguages { rus = "цена" } },
                new GuiHolder("skinGoldBgHolder", at: new(-85, 14), order: PlateOrder + 1)
                {
                    MenuLayout.Coin(MenuNames.skinGoldBg, at: default, px: 50, order: PlateOrder + 1),
                },
                new Label(MenuNames.t_costPet, "0", at: new(25, 14), px: 48, color: Gui.Orange, order: PlateOrder + 2),
                new GuiHolder("battonBuyHereHolder", at: new(0, -36), order: PlateOrder + 1)
                {
                    // Green like every buy button, faded while the skin costs more than the gold.
                    new GuiHolder(MenuNames.battonBuyHere, order: PlateOrder + 1)
                    {
                        new Button(MenuNames.b_buy, "BUY", at: default, size: new(220, 62), color: Gui.Green, px: 40, order: BuyOrder, onCaption: new translateLanguages { rus = "КУПИТЬ" }),
                    },
                },
            },
        },
    };
}
