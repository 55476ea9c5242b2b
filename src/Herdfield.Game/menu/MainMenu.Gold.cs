using System.Globalization;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

public sealed partial class MainMenu
{
    /// <summary>The price of a skill button without a price label: more than a player is likely to hold.</summary>
    public const int UnlabelledSkillPrice = 999999;

    /// <summary>
    /// Adds <paramref name="gd"/> to the balance (negative spends, 0 only refreshes) and shows it. Also the "SetGold"
    /// message, whose sender names what it pays through <see cref="GoldLedger.Paying"/>.
    /// </summary>
    public void SetGold(int gd) => Pay(gd, GoldLedger.Of(Engine).MessageKind);

    /// <summary>Adds <paramref name="gd"/> to the balance for <paramref name="kind"/> and shows it.</summary>
    private void Pay(int gd, string kind)
    {
        var gold = GoldBalance.Add(Engine, gd, kind);
        SetText(MenuNames.t_coins, gold.ToString(CultureInfo.InvariantCulture));
        ShowAffordableSkills(gold);
    }

    private static readonly string[] SkillButtons = [MenuNames.b_speed, MenuNames.b_pets, MenuNames.b_chance2pets, MenuNames.b_bonusPets];

    /// <summary>A skill's buy button shows bright while the gold covers its price and fades while it does not (a tap on it still only counts).</summary>
    private void ShowAffordableSkills(int gold)
    {
        foreach (var name in SkillButtons)
            if (Find(name) is { } button && PriceOf(button, out var price)) ShowActive(button, gold >= price);
    }

    /// <summary>A burst of coins from the GUI to the gold counter. Also the "GoldEffect" message.</summary>
    public void GoldEffect()
    {
        var gui = Find(MenuNames.GUI);
        if (gui != null) Burst(goldEffect, gui.Transform.Position);
    }

    /// <summary>Raises skill 1 to 4 by one level (0 raises none), then refreshes the four level labels.</summary>
    public void SkillSet(int skill)
    {
        if (skill is >= 1 and <= 4)
        {
            var key = ProfileKeys.Skill(skill);
            var level = Prefs.GetInt(key);
            if (level < int.MaxValue) Prefs.SetInt(key, level + 1);
        }
        for (var i = 1; i <= 4; i++) SetText(MenuNames.t_lvl(i), SkillLabel(i, Prefs.GetInt(ProfileKeys.Skill(i)), Device.IsRussian));
    }

    /// <summary>
    /// What a skill's level label says: "Lv.3", "9%", "+15", and for the starting pets the count a match starts
    /// with ("4 pets" at level 3), in the player's language.
    /// </summary>
    public static string SkillLabel(int skill, int level, bool russian = false) => skill switch
    {
        1 => "Lv." + level.ToString(CultureInfo.InvariantCulture),
        2 => Plurals.Pets(StartPets.ForLevel(level), russian),
        3 => (3L * level).ToString(CultureInfo.InvariantCulture) + "%",
        _ => "+" + (5L * level).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Buys one level of the skill of the tapped button, at the price on its "T_COST" label.</summary>
    private void BuySkill(int skill)
    {
        if (btnName == null) return;
        if (!PriceOf(btnName, out var price))
        {
            Log.Write($"MainMenu: the price of '{btnName.Name}' is not a whole number; nothing bought");
            return;
        }
        if (Prefs.GetInt(ProfileKeys.Gold) < price) return;
        Pay(-price, GoldLedger.Skills);
        Log.Write($"MainMenu: bought a level of skill {skill} for {price} gold");
        SkillSet(skill);
    }

    /// <summary>The price on a skill button's "T_COST" label (the last one among its direct children), or the price of none; false when the label is no price.</summary>
    private static bool PriceOf(SceneObject button, out int price)
    {
        price = UnlabelledSkillPrice;
        var priced = true;
        foreach (var child in button.Transform.Children)
        {
            if (child.Object.Name != MenuNames.T_COST) continue;
            priced = TryReadPrice(child.Object.Get<TextComponent>()?.Text, out price);
        }
        return priced;
    }

    /// <summary>A price label read as a whole number of gold; a text that is not one, or a negative one, is no price.</summary>
    public static bool TryReadPrice(string? text, out int price) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out price);
}
