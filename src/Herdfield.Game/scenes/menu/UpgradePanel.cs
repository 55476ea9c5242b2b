/*
 * Builds the upgrade panel's scene tree from a fixed table of skills. Build hangs a title on the
 * panel root, then walks the table and has Card lay out one plate per row, from the top down. A
 * row's place in the table gives its skill number, which picks both the level label's name and the
 * price, so reordering rows pairs skills with other levels and prices.
 */
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The upgrade panel (x 200): one card per skill with what it does, its level and a buy button whose price
/// label "T_COST" is what a level costs. Levels never run out.
/// </summary>
public static class UpgradePanel
{
    /// <summary>
    /// Button is the object name given to the card's buy button, and Color tints both the stripe
    /// and the title.
    /// </summary>
    private readonly record struct Skill(string Button, string Title, string RusTitle, string Effect, string RusEffect, Color Color);

    /// <summary>Skills 1 to 4, in the order of their profile keys; their prices are settings.</summary>
    private static readonly Skill[] Skills =
    [
        new(MenuNames.b_speed, "SPEED", "СКОРОСТЬ", "run faster than the bots", "бегай быстрее ботов", Gui.Orange),
        new(MenuNames.b_pets, "START PETS", "ПИТОМЦЫ", "start each match with more pets", "больше питомцев на старте", MenuLayout.Sea),
        new(MenuNames.b_chance2pets, "DOUBLE PETS", "ДВОЙНЫЕ", "chance that food brings two pets", "шанс получить двух питомцев", MenuLayout.Violet),
        new(MenuNames.b_bonusPets, "KNOCK-OUT BONUS", "БОНУС", "pets won for knocking out a rival", "питомцы за победу над соперником", MenuLayout.Berry),
    ];

    /// <summary>
    /// In pixels: centres step down by 144, so four cards sit at 180, 36, -108 and -252. The last
    /// ends at -319, just above the tab bar's top edge at -322; a taller card, a wider gap or a
    /// fifth skill would run into the tabs.
    /// </summary>
    private const float CardHeight = 134, Gap = 10, FirstCardY = 180;

    public static SceneObject Build()
    {
        var panel = new MenuLayout.PanelRoot("upgradePanel", MainMenu.UpgradePanelX)
        {
            MenuLayout.Title("UPGRADES", "УЛУЧШЕНИЯ", "spend gold on skills that last for ever", "трать золото на навыки навсегда"),
        };
        for (var i = 0; i < Skills.Length; i++) panel.Add(Card(i + 1, Skills[i], FirstCardY - i * (CardHeight + Gap)));
        return panel;
    }

    /// <summary>
    /// Number counts from 1, hence the minus one for the price, which is read once as the card is
    /// built. The buy button's caption is empty, so Button adds no label and the coin and price
    /// form its face; the coin's order is raised because its default would draw it under the
    /// button's plate.
    /// </summary>
    private static SceneObject Card(int number, Skill skill, float y) => new Panel("card" + number, at: new(0, y), size: new(480, CardHeight), color: Gui.Cream)
    {
        new Panel("stripe", at: new(-222, 0), size: new(20, CardHeight - 20), color: skill.Color, order: Gui.OrderPanel + 1),
        new Label("t_skill", skill.Title, at: new(-200, 36), px: 30, color: skill.Color, align: TextAlign.Left) { new translateLanguages { rus = skill.RusTitle } },
        new Label("t_effect", skill.Effect, at: new(-200, 0), px: 22, color: Gui.Ink, align: TextAlign.Left) { new translateLanguages { rus = skill.RusEffect } },
        new Label("t_now", "now", at: new(-200, -38), px: 22, color: Gui.Ink.WithAlpha(0.6f), align: TextAlign.Left) { new translateLanguages { rus = "сейчас" } },
        new Label(MenuNames.t_lvl(number), "", at: new(-100, -38), px: 28, color: Gui.Ink, align: TextAlign.Left),
        new Button(skill.Button, "", at: new(150, -30), size: new(150, 58), color: Gui.Green)
        {
            MenuLayout.Coin("coin", at: new(-45, 0), px: 34, order: Gui.OrderButton + 2),
            new Label(MenuNames.T_COST, MenuSettings.SkillPrices[number - 1].ToString(), at: new(18, 0), px: 30, color: Gui.Cream),
        },
    };
}
