using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The "replay" scene: the viewer on the camera's GUI, over the picture of the match it plays again. A strip of
/// buttons along the bottom, just above the banner's strip (PLAY or PAUSE, the three speeds, MENU), a bar of the
/// time above them, and over that "REPLAY" with the match's place and day on the left and the time on the right, so
/// the match's own clock, rank board and arrows stay as they were; the word that a replay cannot be played waits out
/// of sight in the middle.
/// </summary>
public static class ReplayScene
{
    private const float StripY = Gui.LowestTap + 8 + ButtonHeight / 2, ButtonHeight = 56;
    private const float ProgressY = StripY + ButtonHeight / 2 + 16, ProgressWidth = 500, ProgressHeight = 8;
    private const float LineY = ProgressY + 22;
    private static readonly Color Bar = Gui.Ink.WithAlpha(0.85f);

    /// <summary>The strip's buttons from left to right: name, caption, Russian caption, width, centre.</summary>
    private static readonly (string Name, string Caption, string Rus, float Width, float X)[] Buttons =
    [
        (ReplayNames.b_replayPlay, "PAUSE", "ПАУЗА", 124, -196),
        (ReplayNames.b_speed1, "1×", "1×", 76, -88),
        (ReplayNames.b_speed2, "2×", "2×", 76, -6),
        (ReplayNames.b_speed4, "4×", "4×", 76, 76),
        (ReplayNames.b_replayMenu, "MENU", "МЕНЮ", 124, 192),
    ];

    /// <summary>Out of sight above the screen until the viewer brings it down.</summary>
    private static GuiElement Parked(GuiElement e)
    {
        e.Transform.LocalPosition = e.Transform.LocalPosition with { Y = MainMenu.Parked.Y };
        return e;
    }

    public static void Build(Scene scene)
    {
        for (var layer = 0; layer < 32; layer++) scene.Engine.Physics.SetLayerCollision(Layers.Gui, layer, false);
        var gui = new GuiRoot(ReplayNames.GUI)
        {
            new AudioSource { Clip = GameSounds.Click },
            new ReplayViewer { register = GameContent.Register },
            new Panel("strip", at: new(0, StripY), size: new(540, ButtonHeight + 16), color: Bar, shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
            new Panel(ReplayNames.replayProgress, at: new(0, ProgressY), size: new(ProgressWidth, ProgressHeight), color: Bar)
            {
                new Panel(ReplayNames.replayProgress + "Fill", size: new(ProgressWidth, ProgressHeight), color: Gui.Gold, order: Gui.OrderPanel + 1),
            },
            new Label(ReplayNames.t_replayTitle, "REPLAY", at: new(-ProgressWidth / 2, LineY), px: 24, color: Gui.Gold, align: TextAlign.Left),
            new Label(ReplayNames.t_replayTime, "", at: new(ProgressWidth / 2, LineY), px: 24, align: TextAlign.Right),
            new GuiHolder("refusedHolder", order: Gui.OrderPanel)
            {
                Parked(new Panel(ReplayNames.replayRefused, size: new(460, 120), color: Gui.Cream)
                {
                    new Label(ReplayNames.t_replayRefused, "", px: 30, color: Gui.Ink),
                }),
            },
        };
        foreach (var (name, caption, rus, width, x) in Buttons)
            gui.Add(new Button(name, caption, at: new(x, StripY), size: new(width, ButtonHeight), color: name == ReplayNames.b_replayMenu ? Gui.Orange : MenuLayout.Sea,
                px: 28, onCaption: new translateLanguages { rus = rus }, focusFirst: name == ReplayNames.b_replayPlay));
        scene.Add(new MainCamera(background: Gui.Sky) { gui });
    }
}
