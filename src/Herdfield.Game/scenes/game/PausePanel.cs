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
    /// <summary>Over everything the match shows; its veil's collider lies in front of every other button, so a tap beside the card does nothing.</summary>
    private const int Order = Gui.OrderText + 20;

    public static SceneObject Build() => new(GameNames.pausePanel)
    {
        new Button("dim", "", at: default, size: Gui.FullScreen, color: Gui.Ink.WithAlpha(0.6f), tag: Tags.Untagged, shape: SpriteShape.Rectangle, order: Order),
        new Panel("bg", at: new(0, 40), size: new(420, 400), color: Gui.Cream, order: Order + 1),
        new Label("t_paused", "PAUSED", at: new(0, 180), px: 64, color: Gui.Orange, order: Order + 2) { new translateLanguages { rus = "ПАУЗА" } },
        new Button(GameNames.b_resume, "RESUME", at: new(0, 60), size: new(320, 92), color: Gui.Green, px: 44, order: Order + 2,
            onCaption: new translateLanguages { rus = "ПРОДОЛЖИТЬ" }),
        new Button(GameNames.b_leave, "LEAVE MATCH", at: new(0, -56), size: new(320, 76), color: Gui.Orange, px: 36, order: Order + 2,
            onCaption: new translateLanguages { rus = "ВЫЙТИ ИЗ МАТЧА" }),
        new Label("t_pauseHint", "Esc goes on with the match", at: new(0, -130), px: 22, color: Gui.Ink.WithAlpha(0.6f), order: Order + 2)
        {
            new translateLanguages { rus = "Esc — продолжить матч" },
        },
    };
}
