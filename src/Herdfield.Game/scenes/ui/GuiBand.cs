namespace Herdfield.Game.Scenes.Ui;

/// <summary>
/// The layers a screen is drawn in, lowest first; the one rule for what may cover what. Everything of a band
/// draws over everything of the bands below it (<see cref="Gui.InBand"/>), so a panel never has a counter, a
/// name or an arrow of the match on top of it, and the pause covers the panels.
/// </summary>
public enum GuiBand
{
    /// <summary>The field's flat things (count boxes, floating texts, effects) and the HUD: clock, rank board, score bar, arrows, tutorial.</summary>
    Hud = 0,
    /// <summary>What stops or ends the match: the half-time banners, the extra-time offer with its veil, the end panel.</summary>
    Panel = 1,
    /// <summary>The pause over a match, above every panel it may open over.</summary>
    Pause = 2,
}
