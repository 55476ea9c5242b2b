using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Motion;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The main panel (x 0): the player's name, the worn skin on its turntable, the best herd, the big play
/// button, and the ways to gold on the sides (the daily gift, a video, the social page).
/// </summary>
public static class MainPanel
{
    /// <summary>The daily gift sits this far under the video button; on the first visit it moves up into the video's place.</summary>
    private static readonly float DailyBelowVideo = MainMenu.DailyLiftOnFirstStart * Gui.PixelsPerUnit;
    private const float SideX = 190, SideWidth = 136;
    private const float VideoY = 60;
    /// <summary>The worn skin stands in the middle, behind the GUI plane so that labels and buttons draw over it.</summary>
    private const float StandDepth = 8f;
    private static readonly Vector3 StandAt = MenuLayout.At(0, -112, StandDepth);
    /// <summary>
    /// The room a worn skin may fill, in pixels: between the side buttons (their inner edges 117 pixels from the
    /// middle) and up to below the best herd's plate, ears and hats included.
    /// </summary>
    private static readonly Vector2 StandRoom = new(220, 226);
    /// <summary>The way to the last matches, left of the skin button and clear of the stand's room.</summary>
    private static readonly Vector2 HistoryAt = new(-SideX, -180);

    public static SceneObject Build() => new MenuLayout.PanelRoot("mainPanel", MainMenu.MainPanelX)
    {
        new Label("t_game", "HERDFIELD", at: new(0, 335), px: 70, color: Gui.Gold),
        new Label("t_nameTitle", "your name (tap to change)", at: new(0, 292), px: 22, color: Gui.Ink) { new translateLanguages { rus = "твоё имя (нажми, чтобы сменить)" } },
        new SceneObject(MenuNames.InputField, at: MenuLayout.At(0, 245) - new Vector3(0, 0, Gui.LiftOf(Gui.OrderButton)))
        {
            new TextInputField
            {
                Size = Gui.U(new Vector2(300, 54)), TextSize = Gui.U(32), Color = Gui.Cream, TextColor = Gui.Ink,
                Placeholder = "type your name", CharacterLimit = 16, Order = Gui.OrderButton, RestoreWhenEmptied = true,
            },
        },
        new Panel("scorePlate", at: new(0, 185), size: new(250, 46), color: Gui.Ink.WithAlpha(0.35f))
        {
            new Label("t_scoreTitle", "BEST HERD", at: new(-40, 0), px: 24, color: Gui.Cream) { new translateLanguages { rus = "РЕКОРД" } },
            new Label(MenuNames.t_score, "0", at: new(70, 0), px: 32, color: Gui.Gold),
        },

        // Parked out of sight unless the profile was reset at launch or cannot be saved.
        new Panel(MenuNames.profileNotice, at: new(0, 139), size: new(450, 34), color: Gui.Ink.WithAlpha(0.7f))
        {
            new ProfileNotice(),
            new Label(MenuNames.t_profileNotice, "", px: 19, color: Gui.Cream),
        },

        MenuLayout.StandPlate(StandAt - new Vector3(0, 0.05f, 0), 0.8f),
        new SceneObject(MenuNames.startSkin, at: StandAt, rotation: MenuLayout.OnStand(200))
        {
            new Rotate { RotVector3 = MenuLayout.ShowSpin },
            new SkinStand { room = MenuLayout.RoomAt(StandRoom, StandDepth), distance = StandDepth },
        },
        new Button(MenuNames.b_history, "HISTORY", at: HistoryAt, size: new(SideWidth, 50), color: MenuLayout.Sea, px: 24, onCaption: new translateLanguages { rus = "ИСТОРИЯ" }),
        new Button(MenuNames.b_skinchose, "CHANGE SKIN", at: new(0, -180), size: new(220, 50), color: MenuLayout.Violet, px: 26, onCaption: new translateLanguages { rus = "СМЕНИТЬ СКИН" }),

        new Button(MenuNames.b_play, "PLAY", at: new(0, -266), size: new(300, 88), color: Gui.Green, px: 60, onCaption: new translateLanguages { rus = "ИГРАТЬ" }, focusFirst: true) { new ButtonZ { scale = 1.06f, speed = 0.12f } },

        // the ways to gold, on the sides of the stand
        new Button(MenuNames.b_video, "", at: new(SideX, VideoY), size: new(SideWidth, 112), color: MenuLayout.Sea)
        {
            new Label("t_videoTitle", "WATCH", at: new(0, 28), px: 24) { new translateLanguages { rus = "СМОТРИ" } },
            new Label("t_videoGold", "+5000", at: new(10, -8), px: 34, color: Gui.Gold),
            new Label("t_videoAd", "video ad", at: new(0, -38), px: 20) { new translateLanguages { rus = "видео" } },
        },
        new Button(MenuNames.b_daily, "", at: new(SideX, VideoY - DailyBelowVideo), size: new(SideWidth, 112), color: Gui.Orange)
        {
            new DailyRewardDestroy(),
            new ButtonZ { scale = 1.08f, speed = 0.2f },
            new Label("t_dailyTitle", "DAILY GIFT", at: new(0, 28), px: 22) { new translateLanguages { rus = "ПОДАРОК" } },
            new Label("t_dailyGold", "+" + MainMenu.DailyGiftGold, at: new(0, -8), px: 34, color: Gui.Gold),
            new Label("t_dailyTap", "tap to collect", at: new(0, -38), px: 18) { new translateLanguages { rus = "нажми" } },
        },
        new Button(MenuNames.b_instagram, "", at: new(-SideX, VideoY), size: new(SideWidth, 112), color: MenuLayout.Berry)
        {
            new Label("t_instTitle", "FOLLOW US", at: new(0, 28), px: 22) { new translateLanguages { rus = "ПОДПИШИСЬ" } },
            new Label("t_instGold", "+" + MainMenu.InstagramGold, at: new(0, -8), px: 34, color: Gui.Gold),
            new Label("t_instOnce", "once", at: new(0, -38), px: 18) { new translateLanguages { rus = "один раз" } },
        },
        new Button(MenuNames.b_info, "i", at: new(-SideX - 30, VideoY - DailyBelowVideo), size: new(66, 66), color: Gui.Ink.WithAlpha(0.6f), px: 44,
            shape: SpriteShape.Circle),
        new Button(MenuNames.b_sound, "", at: new(-SideX + 40, VideoY - DailyBelowVideo), size: new(66, 66), color: Color.White, shape: SpriteShape.Circle)
        {
            // A drawn music note over a small caption, so the button reads at a glance.
            new Panel("noteHead", at: new(-7, -2), size: new(20, 15), color: Gui.Ink, shape: SpriteShape.Circle, order: Gui.OrderText),
            new Panel("noteStem", at: new(1, 11), size: new(4, 28), color: Gui.Ink, shape: SpriteShape.Rectangle, order: Gui.OrderText),
            new Panel("noteFlag", at: new(8, 22), size: new(13, 6), color: Gui.Ink, shape: SpriteShape.Rectangle, order: Gui.OrderText),
            new Label("t_soundMark", "SOUND", at: new(0, -21), px: 12, color: Gui.Ink) { new translateLanguages { rus = "ЗВУК" } },
            // Shown across the note while the sound is off.
            new SceneObject(MenuNames.noteCross, at: MainMenu.Parked)
            {
                MenuLayout.Bar("bar", from: new(-20, -16), to: new(20, 24), thickness: 6, MenuLayout.Badge, Gui.OrderText + 1),
            },
        },
    };
}
