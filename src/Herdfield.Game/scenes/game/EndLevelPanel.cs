using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>The end of the match: the place, the gold earned and the two ways out; its jingle plays as it appears.</summary>
public static class EndLevelPanel
{
    public static SceneObject Build() => Gui.InBand(GuiBand.Panel, new SceneObject(GameNames.EndLevel)
    {
        new EndLevel(),
        new AudioSource { Clip = GameSounds.Fanfare, PlayOnStart = true },
        new Panel("dim", size: Gui.FullScreen, color: Gui.Ink.WithAlpha(0.5f), shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
        new Panel("bg", at: new(0, 70), size: new(470, 620), color: Gui.Cream),
        new Label("t_finish", "MATCH OVER", at: new(0, 320), px: 56, color: Gui.Orange),
        new Label("t_placeTitle", "your place", at: new(0, 250), px: 32, color: Gui.Ink),
        new Label(GameNames.t_place, "-", at: new(0, 190), px: 72, color: Gui.Orange) { new YourPlace() },
        new Label("t_goldTitle", "gold earned", at: new(0, 115), px: 32, color: Gui.Ink),
        new Panel("coin", at: new(-100, 55), size: new(60, 60), color: Gui.Gold, shape: SpriteShape.Circle, order: Gui.OrderPanel + 1)
        {
            new Label("t_coinMark", "G", px: 36),
        },
        new Label(GameNames.t_yourCoins, "0", at: new(20, 55), px: 64, color: Gui.Gold),
        new Button(GameNames.b_receivex2, "x2 GOLD (AD)", at: new(0, -60), size: new(340, 92), color: Gui.Green, px: 42),
        new Button(GameNames.b_toMainMenu, "MENU", at: new(0, -170), size: new(240, 76), color: Gui.Orange, px: 40),
    });
}
