using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// Set-up of the end-of-match panel. As it appears it says who knocked the hero out, and it offers no doubling of
/// no gold (the menu button then takes the middle). Before its first frame the hero's rank row goes when the hero
/// was knocked out, or when the board never placed it; the removal lands at the end of the frame, so the place
/// label still reads the row first.
/// </summary>
public sealed class EndLevel : Behaviour
{
    /// <summary>The board puts rows at heights 0 to -2.5; one at this height or above was never placed.</summary>
    public const float UnplacedHeight = 1.5f;

    public const string KnockedOutBy = "knocked out by ", KnockedOutByRus = "тебя выбил ";
    public const string CaughtByFarmer = "caught by a farmer", CaughtByFarmerRus = "тебя поймал фермер";

    /// <summary>The director has settled the match before it shows the panel: who knocked the hero out, and the gold.</summary>
    public override void OnCreate()
    {
        var match = Find(GameNames._MainSystem)?.Get<MainSystem>();
        if (match == null) return;
        var line = Object.FindChild(GameNames.t_knockedOut)?.Get<TextComponent>();
        if (line != null) line.Text = KnockOutLine(match.knockedOutBy, Device.IsRussian);
        if (match.receiveGold > 0) return;
        Destroy(Object.FindChild(GameNames.b_receivex2));
        var menu = Object.FindChild(GameNames.b_toMainMenu);
        if (menu != null) menu.Transform.LocalPosition = menu.Transform.LocalPosition with { X = 0f };
    }

    public override void OnStart()
    {
        var row = Find(GameNames.numHero);
        if (Find(GameNames.Hero) == null)
        {
            Destroy(row);
            return;
        }
        if (row != null && row.Transform.LocalPosition.Y >= UnplacedHeight) Destroy(row);
    }

    /// <summary>The panel's line on the knock-out: by a bot's nickname or by a farmer; none for a match that ran its time.</summary>
    public static string KnockOutLine(string by, bool russian)
    {
        if (by.Length == 0) return "";
        if (by == MainSystem.ByFarmer) return russian ? CaughtByFarmerRus : CaughtByFarmer;
        return (russian ? KnockedOutByRus : KnockedOutBy) + by;
    }
}
