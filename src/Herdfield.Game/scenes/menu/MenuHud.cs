using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// What hangs on the menu's camera and so shows on every panel: the controller "GUI" with the click sound,
/// the gold counter with the icon the coins fly to, the achievements button, and the tab bar that switches
/// between the main, upgrade and skins panels. Badges on the buttons point at something to do.
/// </summary>
public static class MenuHud
{
    private const float TabWidth = 168, TabHeight = 72;
    /// <summary>The tab bar sits just above the banner's strip, so a banner never takes a tap meant for a tab.</summary>
    private const float TabY = Gui.LowestTap + 6 + TabHeight / 2;
    private static readonly Color Dimmed = MainMenu.Dimmed;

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
        new MainMenu { goldEffect = MenuEffects.Coins(), skinEffect = MenuEffects.Stars() },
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
