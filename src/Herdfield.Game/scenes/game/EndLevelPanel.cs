using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The end of the match: the place, who knocked the hero out, the herd and score it ended with, the gold earned
/// and the two ways out; its jingle plays as it appears. The extra-time offer comes up in the same spot a moment
/// before, so the panel keeps only text where the offer had its buttons: a late tap on WATCH AD or "no, thanks"
/// lands on a label, never on the doubled gold's video or the way to the menu. WATCH, right of the place, comes up once
/// the match's replay is kept and plays it.
/// </summary>
public static class EndLevelPanel
{
    /// <summary>The two buttons side by side, below the lowest button of the offer (which ends 202 pixels under the middle).</summary>
    private const float ButtonsY = -282f;
    private static readonly Vector2 DoubleGoldAt = new(-105, ButtonsY), DoubleGoldSize = new(240, 96);
    private static readonly Vector2 ToMenuAt = new(130, ButtonsY), ToMenuSize = new(180, 96);
    /// <summary>The line on the knock-out: a warm red that reads on the cream panel.</summary>
    private static readonly Color KnockOutInk = Color.FromHex(0xD8433B);
    private const float HerdX = 110f;
    /// <summary>WATCH sits right of the place, far above where the offer had its buttons; it shows once the replay is kept.</summary>
    private static readonly Vector2 WatchAt = new(172, 224), WatchSize = new(122, 54);

    /// <summary>Switched off until its time comes.</summary>
    private static GuiElement Off(GuiElement e)
    {
        e.SetActive(false);
        return e;
    }

    public static SceneObject Build() => Gui.InBand(GuiBand.Panel, new SceneObject(GameNames.EndLevel)
    {
        new EndLevel(),
        new AudioSource { Clip = GameSounds.Fanfare, PlayOnStart = true },
        new Panel("dim", size: Gui.FullScreen, color: Gui.Ink.WithAlpha(0.5f), shape: SpriteShape.Rectangle, order: Gui.OrderBackdrop),
        new Panel("bg", at: new(0, 30), size: new(500, 760), color: Gui.Cream),
        new Label("t_finish", "MATCH OVER", at: new(0, 350), px: 56, color: Gui.Orange) { new translateLanguages { rus = "МАТЧ ОКОНЧЕН" } },
        new Label("t_placeTitle", "your place", at: new(0, 284), px: 30, color: Gui.Ink) { new translateLanguages { rus = "твоё место" } },
        new Label(GameNames.t_place, "-", at: new(0, 224), px: 72, color: Gui.Orange) { new YourPlace() },
        new GuiHolder("watchHolder", at: WatchAt, order: Gui.OrderButton)
        {
            Off(new Button(GameNames.b_watch, "WATCH", at: default, size: WatchSize, color: MenuLayout.Sea, px: 28, onCaption: new translateLanguages { rus = "ПОВТОР" })),
        },
        new Label(GameNames.t_knockedOut, "", at: new(0, 158), px: 30, color: KnockOutInk),
        new Label("t_herdTitle", "herd", at: new(-HerdX, 98), px: 26, color: Gui.Ink) { new translateLanguages { rus = "стадо" } },
        new Label(GameNames.t_herd, "0", at: new(-HerdX, 52), px: 46, color: Gui.Ink),
        new Label("t_scoreTitle", "score", at: new(HerdX, 98), px: 26, color: Gui.Ink) { new translateLanguages { rus = "очки" } },
        new Label(GameNames.t_score, "0", at: new(HerdX, 52), px: 46, color: Gui.Ink),
        new Label("t_goldTitle", "gold earned", at: new(0, -22), px: 30, color: Gui.Ink) { new translateLanguages { rus = "золото за матч" } },
        new Panel("coin", at: new(-100, -96), size: new(64, 64), color: Gui.Gold, shape: SpriteShape.Circle, order: Gui.OrderPanel + 1)
        {
            new Label("t_coinMark", "G", px: 38),
        },
        new Label(GameNames.t_yourCoins, "0", at: new(20, -96), px: 70, color: Gui.Gold),
        new Button(GameNames.b_receivex2, "x2 GOLD (AD)", at: DoubleGoldAt, size: DoubleGoldSize, color: Gui.Green, px: 34,
            onCaption: new translateLanguages { rus = "x2 ЗОЛОТО*(РЕКЛАМА)" }),
        // The ring starts on the way out, never on an advert a late press would start.
        new Button(GameNames.b_toMainMenu, "MENU", at: ToMenuAt, size: ToMenuSize, color: Gui.Orange, px: 40,
            onCaption: new translateLanguages { rus = "МЕНЮ" }, focusFirst: true),
    });
}
