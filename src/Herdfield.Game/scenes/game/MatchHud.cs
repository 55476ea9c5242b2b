using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// What the match shows over the field: the rank board in the top-left corner, the hero's score bar under the
/// clock, each bot's arrow at the screen's edge with the layout that shares the edge out, and the effect templates
/// the director's spawner plays.
/// </summary>
public static class MatchHud
{
    // ---- the rank board ---------------------------------------------------------------------------

    /// <summary>A place on the board is this many pixels below the one above it.</summary>
    private const float RowPixels = 34f;
    /// <summary>
    /// The board's scale: the board ranks by height, half a unit a place, so it is scaled down until half a
    /// unit is one row. Pixel measures inside it are divided by this.
    /// </summary>
    private static readonly float BoardScale = RowPixels / (guiRankSystem.RowStep * Gui.PixelsPerUnit);
    /// <summary>The board's first row, in the top-left corner beside the clock.</summary>
    private static readonly Vector2 BoardAt = new(-182f, 446f);

    private static readonly Vector2 RowSize = new(166f, 30f);
    private static readonly Vector2 TileSize = new(42f, 24f);
    /// <summary>The board's lowest row ends here (pixels from the centre): below it the arrows may go.</summary>
    private static readonly float BoardBottom = BoardAt.Y - 5 * RowPixels - RowSize.Y / 2, BoardRight = BoardAt.X + RowSize.X / 2;
    private const float TileX = -58f, NameX = -31f;
    /// <summary>A name keeps to the row, a few pixels short of its right end: a long one shrinks, then ends in "…".</summary>
    private static readonly float NameRoom = RowSize.X / 2 - 5f - NameX;
    /// <summary>Names and counts: bold and outlined, large enough to read a seven-character nickname.</summary>
    private const float RowTextPixels = 19f;
    private static readonly Color RowBackdrop = Gui.Ink.WithAlpha(0.5f);
    /// <summary>The hero's row stands out in gold.</summary>
    private static readonly Color HeroRowBackdrop = Color.FromHex(0x6B4E12, 0.75f);

    // ---- the score bar ----------------------------------------------------------------------------

    private static readonly Vector2 BarAt = new(0f, 364f);
    private static readonly Vector2 BarSize = new(150f, 12f);
    private const float BarInset = 2f;

    // ---- the arrows -------------------------------------------------------------------------------

    /// <summary>An arrow is a pin: a disc this wide with the bot's count on it, and its point this far from the disc's far side.</summary>
    private const float PinDisc = 46f, PinLength = 62f;
    /// <summary>From the disc's centre to the point: how far an arrow reaches round where it stands.</summary>
    private const float PinReach = PinLength - PinDisc / 2;
    private const float PinCountPixels = 20f;
    /// <summary>Two arrows' centres stay this far apart, so that neither the discs nor a point and a disc overlap.</summary>
    private const float ArrowsApart = PinDisc / 2 + PinReach + 4f;
    /// <summary>An arrow's centre keeps this far beyond the joystick's ring, so its disc never touches it.</summary>
    private const float ArrowClearOfJoystick = PinDisc / 2 + 8f;
    /// <summary>Under the rank board and the score bar, which draw over them where they meet.</summary>
    private const int ArrowOrder = Gui.OrderBackdrop - 20;
    /// <summary>
    /// The frame the arrows' centres keep to (pixels from the centre, clockwise): a point's reach inside the screen's
    /// sides and above the banner's strip, and below the HUD at the top: lower under the rank board on the left than
    /// under the clock and the score bar elsewhere.
    /// </summary>
    private static ArrowFrame ArrowFrame()
    {
        const float inset = PinReach + 3f;
        const float side = Screen.DefaultWidth / 2f - inset;
        const float bottom = -Screen.DefaultHeight / 2f + Gui.BannerStrip + inset;
        var underBoard = BoardBottom - inset;
        var underClock = BarAt.Y - BarSize.Y / 2 - inset;
        var boardEnds = BoardRight + inset;
        return new ArrowFrame(new(-side, underBoard), new(boardEnds, underBoard), new(boardEnds, underClock), new(side, underClock), new(side, bottom), new(-side, bottom));
    }

    // ---- the effects ------------------------------------------------------------------------------

    /// <summary>Index 0, a gold sparkle, and index 1, the puff of a lost pet: a ring of flat bits facing the camera.</summary>
    private static readonly (int Bits, float Radius, float Size, Color Color, float Life, float Speed)[] Effects =
    [
        (6, 0.15f, 0.22f, Color.FromHex(0xFFD54A), 0.45f, 3f),
        (8, 0.2f, 0.45f, Color.FromHex(0xF4F1EA, 0.9f), 0.6f, 2.2f),
    ];

    public static void Build(Scene scene)
    {
        var gui = scene.Find(GameNames.GUI);
        if (gui == null) return;
        gui.Add(RankBoard(scene));
        gui.Add(ScoreBar());
        gui.Add(new ArrowLayout { frame = ArrowFrame(), apart = ArrowsApart, clearOfJoystick = ArrowClearOfJoystick, pixelsPerUnit = Gui.PixelsPerUnit });
    }

    /// <summary>
    /// Six rows, the hero's first, in the order of the actors; each has a colour tile with the count on it and
    /// the name beside it. They start in that order until the first refresh puts them in place.
    /// </summary>
    private static SceneObject RankBoard(Scene scene)
    {
        var board = new SceneObject(GameNames.rankBoard, at: new Vector3(Gui.U(BoardAt.X), Gui.U(BoardAt.Y), 0f), scale: new Vector3(BoardScale));
        var ranks = new guiRankSystem();
        for (var i = 0; i < GameActors.ActorNames.Length; i++)
        {
            var hero = i == 0;
            var row = new SceneObject(hero ? GameNames.numHero : "num" + GameActors.ActorNames[i], at: new Vector3(0f, -guiRankSystem.RowStep * i, 0f))
            {
                new Panel("plate", size: B(RowSize), color: hero ? HeroRowBackdrop : RowBackdrop, order: Gui.OrderBackdrop),
                new Panel(GameNames.bgCount, at: B(new Vector2(TileX, 0f)), size: B(TileSize), color: Gui.Grey),
                new Label(GameNames.RankCount, "", at: B(new Vector2(TileX, 0f)), px: B(RowTextPixels)),
                new Label(GameNames.RankName, "", at: B(new Vector2(NameX, 0f)), px: B(RowTextPixels), align: TextAlign.Left, fitPx: B(NameRoom)),
            };
            board.Add(row);
            ranks.unitsGUI.Add(row);
            ranks.units.Add(scene.Find(GameActors.ActorNames[i]));
        }
        board.Add(ranks);
        return board;
    }

    /// <summary>Pixels on the screen as measures inside the scaled-down board.</summary>
    private static float B(float pixels) => pixels / BoardScale;

    private static Vector2 B(Vector2 pixels) => pixels / BoardScale;

    /// <summary>The hero's progress towards its next pet: a bar that grows from the left as the score does.</summary>
    private static SceneObject ScoreBar()
    {
        var fill = BarSize - new Vector2(2 * BarInset);
        return new Panel("scoreBar", at: BarAt, size: BarSize, color: Gui.Ink.WithAlpha(0.55f), order: Gui.OrderBackdrop)
        {
            new SceneObject("shkala", at: new Vector3(Gui.U(-fill.X / 2), 0f, -Gui.LiftOf(Gui.OrderPanel)), scale: new Vector3(0f, 1f, 1f))
            {
                new Shkala(),
                new ShkalaFeed(),
                new Panel("fill", at: new(fill.X / 2, 0f), size: fill, color: Gui.Gold),
            },
        };
    }

    /// <summary>
    /// A bot's arrow: the holder goes under the camera, the arrow turns towards the bot, and on it the disc stands at
    /// the screen's edge where the layout puts it, upright with the bot's count, its pin turned to point at the bot;
    /// the marker rides on the hero to do the aiming.
    /// </summary>
    public static SceneObject Arrow()
    {
        var pin = new SceneObject("pin", at: new Vector3(0f, Gui.U(PinLength / 2 - PinDisc / 2), 0f))
        {
            new Sprite { Size = Gui.U(new Vector2(PinDisc, PinLength)), Shape = SpriteShape.Pin, Order = ArrowOrder },
        };
        var pointer = new SceneObject("pointer") { pin };
        var count = new SceneObject("count", at: new Vector3(0f, 0f, -0.001f))
        {
            new TextLabel { Text = "", Size = Gui.U(PinCountPixels), Color = Gui.Cream, Outline = Gui.Outline, Order = ArrowOrder + 1, FitWidth = Gui.U(PinDisc - 8f) },
        };
        var disc = new SceneObject("arrowSprite", at: new Vector3(0f, Gui.U(BoardBottom), Gui.Depth))
        {
            new ArrowEdge { pointer = pointer, count = count },
            pointer,
            count,
        };
        var marker = new SceneObject("metka");
        return new SceneObject("arrowHolder")
        {
            new SceneObject("arrow") { new ArrowGUI { metka = marker, sprite = pin }, disc },
            marker,
        };
    }

    /// <summary>The effect templates, in the order the spawner numbers them.</summary>
    public static List<SceneObject?> Particles()
    {
        var list = new List<SceneObject?>();
        foreach (var (bits, radius, size, color, life, speed) in Effects)
        {
            var particles = new ParticleBurst { life = life, speed = speed };
            var burst = new SceneObject("burst", rotation: GameScene.CameraRotation, reuseCopies: true) { particles };
            for (var i = 0; i < bits; i++)
            {
                var angle = i * 2f * MathF.PI / bits;
                burst.Add(new SceneObject("bit", at: new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f))
                {
                    new Sprite { Size = new Vector2(size), Color = color, Shape = SpriteShape.Circle, Order = GameScene.FloatingOrder },
                });
            }
            particles.Gather();
            list.Add(burst);
        }
        return list;
    }
}
