using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Motion;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// What hangs on the menu's camera and so shows on every panel: the controller "GUI" with the click sound,
/// the gold counter with the icon the coins fly to, the achievements button, and the tab bar that switches
/// between the main, upgrade and skins panels. Badges on the buttons point at something to do. The panels
/// without a tab show a back button instead, and a skin won on a weekly tile is shown off on a card over all.
/// </summary>
public static class MenuHud
{
    private const float TabWidth = 168, TabHeight = 72;
    /// <summary>The tab bar sits just above the banner's strip, so a banner never takes a tap meant for a tab.</summary>
    private const float TabY = Gui.LowestTap + 6 + TabHeight / 2;
    private static readonly Color Dimmed = MainMenu.Dimmed;
    /// <summary>The back button sits left of the panel titles, below the gold.</summary>
    private static readonly Vector2 BackAt = new(-230, 330);
    /// <summary>The won skin's card lies over the panels and the tab bar; the coin and star bursts still fly over it.</summary>
    private const int RevealOrder = Gui.OrderText + 5;
    /// <summary>The won skin turns in front of its card.</summary>
    private const float RevealDepth = 4f;
    private static readonly Vector3 RevealStandAt = MenuLayout.At(0, -15, RevealDepth);
    private static readonly Vector2 RevealRoom = new(240, 215);
    private const float RevealTapBottom = Gui.LowestTap + 2;

    public static SceneObject Build() => new GuiRoot(MenuNames.GUI)
    {
        new AudioSource { Clip = GameSounds.Click },
        new Panel("goldPill", at: new(-150, 425), size: new(220, 62), color: Gui.Ink.WithAlpha(0.55f))
        {
            MenuLayout.Coin(MenuNames.goldIco, at: new(-80, 0), px: 50),
            new Label(MenuNames.t_coins, "0", at: new(22, 0), px: 38, color: Gui.Gold),
        },
        new Button(MenuNames.b_achiv, "", at: new(205, 425), size: new(100, 70), color: MenuLayout.Violet)
        {
            new Label("t_cup", "TOP", at: new(0, 6), px: 26) { new translateLanguages { rus = "ТОП" } },
            new Label("t_cupHint", "awards", at: new(0, -20), px: 16) { new translateLanguages { rus = "награды" } },
            MenuLayout.BadgeOn(MenuNames.i_ach, new(42, 30)),
        },
        Tab(MenuNames.b_playmode, "PLAY", "ИГРА", -TabWidth - 8, lit: true, badge: null),
        Tab(MenuNames.b_upgrademode, "UPGRADES", "НАВЫКИ", 0, lit: false, badge: MenuNames.i_upgrade),
        Tab(MenuNames.b_skinmode, "SKINS", "СКИНЫ", TabWidth + 8, lit: false, badge: MenuNames.i_skinmode),
        new GuiHolder("backHolder", at: BackAt, order: Gui.OrderButton)
        {
            new Button(MenuNames.b_back, "←", at: default, size: new(64, 64), color: Gui.Ink.WithAlpha(0.6f), px: 42, shape: SpriteShape.Circle)
            {
                Transform = { LocalPosition = MainMenu.Parked },
            },
        },
        SkinReveal(),
        new MainMenu { goldEffect = MenuEffects.Coins(), skinEffect = MenuEffects.Stars() },
    };

    /// <summary>The card that shows off a won skin, parked until one is won: its veil is one big button that closes it.</summary>
    private static SceneObject SkinReveal() => new GuiHolder("skinRevealHolder", order: RevealOrder)
    {
        new SceneObject(MenuNames.skinReveal, at: MainMenu.Parked)
        {
            new Panel("veil", size: Gui.FullScreen, color: Gui.Ink.WithAlpha(0.7f), shape: SpriteShape.Rectangle, order: RevealOrder),
            // A tap anywhere above the banner's strip goes on; the veil's button is see-through.
            new Button(MenuNames.b_reveal, "", at: new(0, (RevealTapBottom + Gui.FullScreen.Y / 2) / 2), size: new(Gui.FullScreen.X, Gui.FullScreen.Y / 2 - RevealTapBottom),
                color: Color.Clear, tag: Tags.ButtonNoEffect, shape: SpriteShape.Rectangle, order: RevealOrder),
            new Panel("revealCard", at: new(0, 40), size: new(440, 520), color: Gui.Cream, order: RevealOrder + 1),
            new Label("t_revealTitle", "NEW SKIN!", at: new(0, 255), px: 52, color: Gui.Orange, order: RevealOrder + 2) { new translateLanguages { rus = "НОВЫЙ СКИН!" } },
            // On a turntable like every shown skin: the model's shadow lies on it.
            MenuLayout.StandPlate(RevealStandAt - new Vector3(0, 0.03f, 0), 0.38f),
            new SceneObject(MenuNames.revealStand, at: RevealStandAt, rotation: MenuLayout.OnStand(200))
            {
                new Rotate { RotVector3 = MenuLayout.ShowSpin },
                new SkinStand { room = MenuLayout.RoomAt(RevealRoom, RevealDepth), distance = RevealDepth },
            },
            new Label(MenuNames.t_revealName, "", at: new(0, -122), px: 44, color: Gui.Ink, order: RevealOrder + 2),
            new Label("t_revealHint", "it waits for you under SKINS", at: new(0, -162), px: 22, color: Gui.Ink.WithAlpha(0.7f), order: RevealOrder + 2)
            {
                new translateLanguages { rus = "он ждёт тебя в разделе СКИНЫ" },
            },
            new Label("t_revealTap", "tap to go on", at: new(0, -198), px: 22, color: Gui.Ink.WithAlpha(0.5f), order: RevealOrder + 2)
            {
                new translateLanguages { rus = "нажми, чтобы продолжить" },
            },
        },
    };

    /// <summary>A button of the tab bar: a white plate, opaque for the panel on show and faint for the others.</summary>
    private static SceneObject Tab(string name, string caption, string rus, float x, bool lit, string? badge)
    {
        var tab = new Button(name, "", at: new(x, TabY), size: new(TabWidth, TabHeight), color: lit ? Color.White : Dimmed)
        {
            new Label("t_tab", caption, px: 28, color: Gui.Ink) { new translateLanguages { rus = rus } },
        };
        if (badge != null) tab.Add(MenuLayout.BadgeOn(badge, new(TabWidth / 2 - 14, TabHeight / 2 - 10)));
        return tab;
    }
}
