/*
 * Assembles the static info page of the menu: a title, a card of play rules, two lines on where
 * progress is kept, and three link buttons. Build makes the fixed elements first, then lays the
 * rule lines over the card from a table of English and Russian pairs. The buttons get no handler
 * here, only their names from MenuNames.
 */
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>The info panel (x 600): how to play, what the game keeps, and the links to the privacy policy and the developer's pages.</summary>
public static class InfoPanel
{
    /// <summary>
    /// Each pair is one printed line, top to bottom, and a sentence may run over two of them, so
    /// both languages have to break at the same entry.
    /// </summary>
    private static readonly (string English, string Russian)[] HowToPlay =
    [
        ("Tap to start: your hero runs on", "Нажми, и герой побежит"),
        ("and the joystick turns it.", "а джойстик его поворачивает."),
        ("Eat food to grow your herd,", "Ешь еду, чтобы стадо росло,"),
        ("brush past rival pets to steal them,", "касайся чужих питомцев и забирай их,"),
        ("knock out rivals with fewer pets.", "сбивай соперников поменьше."),
        ("Beware of the farmers!", "Берегись фермеров!"),
    ];

    public static SceneObject Build()
    {
        var panel = new MenuLayout.PanelRoot("infoPanel", MainMenu.InfoPanelX)
        {
            MenuLayout.Title("ABOUT", "ОБ ИГРЕ", "Herdfield, a game about the biggest herd", "игра о самом большом стаде"),
            new Panel("rulesCard", at: new(0, 95), size: new(490, 300), color: Gui.Cream),
            new Label("t_privacy", "Your progress stays on this computer:", at: new(0, -95), px: 22, color: Gui.Ink)
            {
                new translateLanguages { rus = "Прогресс хранится только на этом компьютере:" },
            },
            new Label("t_privacy2", "one profile file and a local play log.", at: new(0, -122), px: 22, color: Gui.Ink)
            {
                new translateLanguages { rus = "один файл профиля и журнал игры." },
            },
            new Button(MenuNames.b_policy, "PRIVACY POLICY", at: new(0, -180), size: new(340, 64), color: MenuLayout.Sea, px: 30, onCaption: new translateLanguages { rus = "КОНФИДЕНЦИАЛЬНОСТЬ" }),
            new Button(MenuNames.b_inst, "INSTAGRAM", at: new(-92, -260), size: new(170, 64), color: MenuLayout.Berry, px: 28),
            new Button(MenuNames.b_vk, "VK", at: new(92, -260), size: new(170, 64), color: MenuLayout.Sea, px: 30),
        };
        // The lines are children of the panel, not of rulesCard, so moving the card leaves them
        // behind. Centres run from 205 down to 205 - 5 * 44 = -15; the card spans 245 to -55, so a
        // seventh line, at -59, would fall off it.
        for (var i = 0; i < HowToPlay.Length; i++)
        {
            var (english, russian) = HowToPlay[i];
            panel.Add(new Label("t_rule" + (i + 1), english, at: new(0, 205 - i * 44), px: 26, color: Gui.Ink) { new translateLanguages { rus = russian } });
        }
        return panel;
    }
}
