using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The pause panel that the back key (Esc) brings up over a match: a veil over the whole match, HUD and panels
/// included, and a card with the way back in and the way out. The pause shows a copy of it on the GUI.
/// </summary>
public static class PausePanel
{
    /// <summary>
    /// The pause's veil and buttons lie this much in front of every panel it may open over (an offer's buttons are a
    /// hair in front of the GUI), so a tap on the pause never reaches a button under it.
    /// </summary>
    private static readonly Vector3 InFront = new(0, 0, -Gui.LiftOf(Gui.OrderText + 100));

    public static SceneObject Build() => Gui.InBand(GuiBand.Pause, new SceneObject(GameNames.pausePanel)
    {
        new SceneObject("front", at: InFront)
        {
            new Button("dim", "", at: default, size: Gui.FullScreen, color: Gui.Ink.WithAlpha(0.6f), tag: Tags.Untagged, shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
            new Panel("bg", at: new(0, 40), size: new(420, 400), color: Gui.Cream),
            new Label("t_paused", "PAUSED", at: new(0, 180), px: 64, color: Gui.Orange) { new translateLanguages { rus = "ПАУЗА" } },
            new Button(GameNames.b_resume, "RESUME", at: new(0, 60), size: new(320, 92), color: Gui.Green, px: 44,
                onCaption: new translateLanguages { rus = "ПРОДОЛЖИТЬ" }, focusFirst: true),
            new Button(GameNames.b_leave, "LEAVE MATCH", at: new(0, -56), size: new(320, 76), color: Gui.Orange, px: 36,
                onCaption: new translateLanguages { rus = "ВЫЙТИ ИЗ МАТЧА" }),
            new Label("t_pauseHint", "Esc goes on with the match", at: new(0, -130), px: 22, color: Gui.Ink.WithAlpha(0.6f))
            {
                new translateLanguages { rus = "Esc — продолжить матч" },
            },
        },
    });
}
