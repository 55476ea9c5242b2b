/*
 * Lays out the extra-time offer as one object in the panel band, with the ExtraTime component
 * beside the ring and the two buttons.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>The offer of a minute more for watching a video; the ring empties as the offer runs out.</summary>
public static class ExtraTimePanel
{
    /// <summary>
    /// Shared by both ring images and the "+1:00" label, so they stay concentric when it moves.
    /// </summary>
    private static readonly Vector2 RingAt = new(0, 85);
    private static readonly Vector2 RingSize = new(170, 170);

    /// <summary>
    /// The lower button ends at -170 - 32 = -202, and EndLevelPanel places its own buttons below
    /// that, from -234 down, so moving or enlarging this one means checking that panel too.
    /// </summary>
    public static SceneObject Build() => Gui.InBand(GuiBand.Panel, new SceneObject(GameNames.ExtraTime)
    {
        new ExtraTime(),
        new Panel("bg", at: new(0, 40), size: new(460, 520), color: Gui.Cream),
        new Label("t_title", "EXTRA TIME?", at: new(0, 240), px: 54, color: Gui.Orange),
        new Image("circleBack", at: RingAt, size: RingSize, color: Gui.Grey, order: Gui.OrderPanel + 1),
        new Image(GameNames.circleGI, at: RingAt, size: RingSize, color: Gui.Orange, order: Gui.OrderPanel + 2),
        new Label("t_plus", "+1:00", at: RingAt, px: 46),
        new Button(GameNames.b_getit, "WATCH AD", at: new(0, -70), size: new(320, 92), color: Gui.Green, px: 44, focusFirst: true),
        new Button(GameNames.b_nothx, "no, thanks", at: new(0, -170), size: new(240, 64), color: Gui.Grey, px: 32),
    });
}
