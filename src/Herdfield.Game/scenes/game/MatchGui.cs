using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The match director with its panel templates, and the camera that follows the hero with the GUI in front
/// of it: the clock, the tutorial and the "TIME'S UP!" backdrop, parked away until the clock runs out.
/// </summary>
public static class MatchGui
{
    /// <summary>The director's height is the reward signal channel (1 extra time, 5 double gold): it rests well away from both.</summary>
    private static readonly Vector3 DirectorRest = new(0, -3, 0);
    /// <summary>The camera covers this share of the way to the hero per second: about 1.5 units behind a running hero, never jerky.</summary>
    private const float CameraEase = 4f;

    public static void Build(Scene scene)
    {
        scene.Add(new SceneObject(GameNames._MainSystem, at: DirectorRest)
        {
            new AudioSource { Clip = GameSounds.Click },
            new ParticlesBase { particles = MatchHud.Particles() },
            new MainSystem
            {
                gameTimer = GameScene.MatchSeconds,
                halfTimeGo = HalfTimePanels.HalfTimeBanner(),
                tapToContinue = HalfTimePanels.TapToContinueBanner(),
                ExtraTime = ExtraTimePanel.Build(),
                EndLevel = EndLevelPanel.Build(),
            },
            new FieldTally(),
            new MatchLog(),
        });

        scene.Add(new MainCamera(Gui.Sky, at: CameraMovement.Offset, rotation: GameScene.CameraRotation, far: GameScene.ViewDistance,
            fogStart: GameScene.FogStart, fogEnd: GameScene.FogEnd)
        {
            new GuiRoot(GameNames.GUI)
            {
                new Label(GameNames.t_timer, "2:00", at: new(0, 420), px: 64)
                {
                    new Panel("clockBg", size: new(190, 84), color: Gui.Ink.WithAlpha(0.55f), order: Gui.OrderBackdrop),
                },
                new GuiHolder(GameNames.tutorial)
                {
                    new Panel("bg", at: new(0, -172), size: new(400, 126), color: Gui.Ink.WithAlpha(0.6f)),
                    new Label("t_tap", "TAP TO START", at: new(0, -148), px: 52, color: Gui.Gold),
                    new Label("t_how", "drag to steer - steal pets!", at: new(0, -205), px: 30),
                },
                // The veil behind the extra-time offer is part of the offer: over the HUD, as the offer is.
                Gui.InBand(GuiBand.Panel, new GuiHolder(GameNames.extraTime)
                {
                    new Panel("dim", size: Gui.FullScreen, color: Gui.Ink.WithAlpha(0.55f), shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
                    new Label("t_timesUp", "TIME'S UP!", at: new(0, 350), px: 60, color: Gui.Orange),
                }),
            },
            new CameraMovement { speed = CameraEase },
            // Food picked up anywhere is heard here.
            new AudioSource { Clip = FieldSounds.PickUp },
        });
    }
}
