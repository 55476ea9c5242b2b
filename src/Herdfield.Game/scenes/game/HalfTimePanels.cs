using Herdfield.Game.Contract;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The two half-time banners the director shows in front of the camera. Their copies are reused, one of each made at
/// the match's start (<see cref="Match.MainSystem"/>), so that half time adds nothing to a match's bytes.
/// </summary>
public static class HalfTimePanels
{
    /// <summary>Shown over the last five seconds of the first half, counting down.</summary>
    public static SceneObject HalfTimeBanner() => Gui.InBand(GuiBand.Panel, new SceneObject("halfTimeGo", reuseCopies: true)
    {
        new GuiRoot("front")
        {
            new Panel("bg", at: new(0, 250), size: new(400, 150), color: Gui.Ink.WithAlpha(0.7f)),
            new Label("t_halfTitle", "HALF TIME IN", at: new(0, 280), px: 40),
            new Label(GameNames.t_timerHalf, "5 s", at: new(0, 220), px: 56, color: Gui.Gold),
        },
    });

    /// <summary>The half-time pause: the field frozen behind a veil until the player taps.</summary>
    public static SceneObject TapToContinueBanner() => Gui.InBand(GuiBand.Panel, new SceneObject("tapToContinue", reuseCopies: true)
    {
        new GuiRoot("front")
        {
            new Panel("dim", size: Gui.FullScreen, color: Gui.Ink.WithAlpha(0.45f), shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
            new Label("t_half", "HALF TIME", at: new(0, 230), px: 80, color: Gui.Gold),
            new Label("t_tapToContinue", "tap to continue", at: new(0, 140), px: 44),
        },
    });
}
