using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>The shared look of the menu's panels: where a panel hangs, its colours, and the pieces every panel uses.</summary>
public static class MenuLayout
{
    public static readonly Color Sea = Color.FromHex(0x3D8BFF);
    public static readonly Color Berry = Color.FromHex(0xE8416B);
    public static readonly Color Violet = Color.FromHex(0x8A5CF6);
    public static readonly Color Leaf = Color.FromHex(0x2F9E44);
    /// <summary>Badges are red dots with an exclamation mark.</summary>
    public static readonly Color Badge = Palette.Alarm;

    /// <summary>
    /// The root of a panel: the plane <see cref="Gui.Depth"/> in front of the camera standing at the panel's x,
    /// so its elements are placed in screen pixels like the GUI on the camera.
    /// </summary>
    public sealed class PanelRoot(string name, float panelX) : SceneObject(name, at: MainMenu.CameraAt(panelX) + new Vector3(0, 0, Gui.Depth));

    /// <summary>A point in a panel's plane, in pixels from the screen's centre.</summary>
    public static Vector3 At(float x, float y) => new(Gui.U(x), Gui.U(y), 0);

    /// <summary>A point at another distance from the camera that shows at the same pixel: nearer things look bigger.</summary>
    public static Vector3 At(float x, float y, float depth) => new(Gui.U(x) * depth / Gui.Depth, Gui.U(y) * depth / Gui.Depth, depth - Gui.Depth);

    /// <summary>A panel's title with a line of explanation under it.</summary>
    public static SceneObject Title(string title, string rusTitle, string hint, string rusHint, float y = 330) => new("title")
    {
        new Label("t_title", title, at: new(0, y), px: 60, color: Gui.Cream) { new translateLanguages { rus = rusTitle } },
        new Label("t_hint", hint, at: new(0, y - 50), px: 25, color: Gui.Ink) { new translateLanguages { rus = rusHint } },
    };

    /// <summary>A badge, parked out of sight until the menu shows it: under a holder that gives its place on the button.</summary>
    public static SceneObject BadgeOn(string name, Vector2 at) => new("badgeHolder", at: At(at.X, at.Y))
    {
        new SceneObject(name, at: MainMenu.Parked)
        {
            new Panel("dot", size: new(38, 38), color: Badge, shape: SpriteShape.Circle, order: Gui.OrderText + 2)
            {
                new Label("mark", "!", px: 30, order: Gui.OrderText + 3),
            },
        },
    };

    /// <summary>
    /// The tick a collected tile shows, parked out of sight until its behaviour shows it: a green disc with a white
    /// tick drawn in two strokes, under a holder that gives its place on the tile.
    /// </summary>
    public static SceneObject TickOn(Vector2 at, float px, int order) => new("tickHolder", at: At(at.X, at.Y))
    {
        new SceneObject(MenuNames.tick, at: MainMenu.Parked)
        {
            new Panel("disc", size: new(px, px), color: Leaf, shape: SpriteShape.Circle, order: order)
            {
                Bar("short", from: new Vector2(-0.27f, 0.02f) * px, to: new Vector2(-0.07f, -0.2f) * px, thickness: 0.13f * px, Color.White, order + 1),
                Bar("long", from: new Vector2(-0.1f, -0.2f) * px, to: new Vector2(0.27f, 0.2f) * px, thickness: 0.13f * px, Color.White, order + 1),
            },
        },
    };

    /// <summary>A straight stroke from one point to another (pixels), for ticks and crossing-out bars.</summary>
    public static Panel Bar(string name, Vector2 from, Vector2 to, float thickness, Color color, int order)
    {
        var along = to - from;
        var bar = new Panel(name, at: (from + to) / 2, size: new(along.Length() + thickness * 0.5f, thickness), color: color, order: order);
        bar.Transform.LocalRotation = Rotation.Euler(0, 0, MathF.Atan2(along.Y, along.X) * Rotation.Rad2Deg);
        return bar;
    }

    /// <summary>A room given in screen pixels as units at <paramref name="depth"/> from the camera, for a skin's stand there.</summary>
    public static Vector2 RoomAt(Vector2 pixels, float depth) => Gui.U(pixels) * depth / Gui.Depth;

    /// <summary>The coin mark drawn beside every amount of gold.</summary>
    public static Panel Coin(string name, Vector2 at, float px = 44, int order = Gui.OrderPanel + 2) =>
        new(name, at: at, size: new(px, px), color: Gui.Gold, shape: SpriteShape.Circle, order: order)
        {
            new Label("g", "G", px: px * 0.6f, color: Color.FromHex(0xB07A10), order: Math.Max(order + 1, Gui.OrderText + 1)),
        };

    /// <summary>A skin on show turns slowly about its up axis, 25 degrees a second.</summary>
    public static readonly Vector3 ShowSpin = new(0f, 25f, 0f);

    /// <summary>A round stand for a skin: a low turntable, slightly tipped towards the camera so its top shows.</summary>
    public static SceneObject StandPlate(Vector3 at, float scale) =>
        new("standPlate", at: at, rotation: StandTilt, scale: new Vector3(scale)) { new MeshRenderer { Mesh = StandMesh.Value } };

    private static readonly Quaternion StandTilt = Rotation.Euler(-14, 0, 0);

    /// <summary>
    /// A skin standing on a stand, turned to <paramref name="heading"/>: tipped with the stand, so that its feet and
    /// shadow lie on the stand's top whichever way it spins about its own up axis.
    /// </summary>
    public static Quaternion OnStand(float heading) => StandTilt * Rotation.Heading(heading);

    private static readonly Lazy<Mesh> StandMesh = new(() =>
        new MeshBuilder()
            .Cylinder(new Vector3(0, -0.1f, 0), 1.3f, 1.2f, 0.2f, Color.FromHex(0xFFF1C9), 24)
            .Cylinder(new Vector3(0, -0.25f, 0), 1.4f, 1.4f, 0.12f, Color.FromHex(0xE0B15A), 24)
            .Build("stand"));
}
