using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>
/// The measures and colours of the flat 3D GUI. A GUI root hangs <see cref="Depth"/> units in front of the
/// camera, where one unit is <see cref="PixelsPerUnit"/> pixels of the 540×960 screen; the elements of this
/// folder take positions and sizes in screen pixels from the centre, so layouts read like a phone mock-up.
/// </summary>
public static class Gui
{
    /// <summary>How far in front of the camera the GUI plane hangs.</summary>
    public const float Depth = 5f;
    /// <summary>The vertical field of view of every scene's main camera: the pixel measures below assume it.</summary>
    public const float FieldOfView = 50f;

    /// <summary>Screen pixels per GUI unit at <see cref="Depth"/> (960 pixels span the vertical field of view).</summary>
    public static readonly float PixelsPerUnit = Screen.DefaultHeight / (2f * Depth * Camera.TanHalf(FieldOfView));

    public static float U(float pixels) => pixels / PixelsPerUnit;

    public static Vector2 U(Vector2 pixels) => pixels / PixelsPerUnit;

    /// <summary>Draw orders within a band: backdrops under panels, panels under buttons, text on top.</summary>
    public const int OrderBackdrop = 100, OrderPanel = 110, OrderButton = 120, OrderText = 130;

    /// <summary>
    /// How many orders one band spans. Every order within a band (the field's own flat things below
    /// <see cref="OrderBackdrop"/> included) stays below this, so each band draws wholly over the bands below it.
    /// </summary>
    public const int BandSpan = 1000;

    /// <summary>
    /// Moves every renderer of <paramref name="root"/> and its subtree into <paramref name="band"/>, keeping their
    /// orders within it: a panel's backdrop, plates, buttons and texts then all draw over everything of the bands
    /// below, whatever the orders there. Returns the root, so that a builder can wrap the tree it builds.
    /// </summary>
    public static T InBand<T>(GuiBand band, T root) where T : SceneObject
    {
        Shift(root.Transform, (int)band * BandSpan);
        return root;
    }

    private static void Shift(Transform t, int by)
    {
        foreach (var component in t.Object.Components)
            if (component is Renderer r) r.Order += by;
        foreach (var child in t.Children) Shift(child, by);
    }

    /// <summary>
    /// The strip along the bottom of the screen (pixels high) that a phone banner takes once a match has started;
    /// it stays on screen across scenes and takes the touches there, so nothing a player taps or drags lies in it.
    /// </summary>
    public const float BannerStrip = 80f;

    /// <summary>The lowest pixel, from the screen's centre, that a tappable element may reach: just above the banner.</summary>
    public const float LowestTap = -Screen.DefaultHeight / 2f + BannerStrip;

    /// <summary>A panel that covers the whole screen and a little more, for veils behind a pause or an offer.</summary>
    public static readonly Vector2 FullScreen = new(620, 1100);

    /// <summary>The game's colours (<see cref="Palette"/>), under the names the builders use.</summary>
    public static readonly Color Sky = Palette.Sky;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Green = Palette.Green;
    public static readonly Color Orange = Palette.Orange;
    public static readonly Color Grey = Palette.Grey;
    public static readonly Color Outline = Color.FromHex(0x2B2233, 0.9f);

    /// <summary>Light text gets a dark outline so it reads over the field; dark text on a light panel reads best bare.</summary>
    public static Color OutlineFor(Color text) => 0.3f * text.R + 0.59f * text.G + 0.11f * text.B < 0.45f ? Color.Clear : Outline;

    /// <summary>Flat things drawn later sit a hair nearer the camera, so depth agrees with the draw order.</summary>
    public static float LiftOf(int order) => (order - OrderBackdrop) * 0.0005f;
}
