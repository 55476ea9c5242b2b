using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>The menu's bursts: gold coins that fly to the gold counter, and stars that fly to the skins tab when a skin is won.</summary>
public static class MenuEffects
{
    private const int Pieces = 10;
    /// <summary>The pieces start on a ring this wide around the burst's place, in pixels.</summary>
    private const float RingPx = 60;
    private const int Order = Gui.OrderText + 10;

    public static SceneObject Coins() => Burst("goldEffect", MenuNames.goldIco, Gui.Gold, SpriteShape.Circle, px: 34, pitch: 1f);

    public static SceneObject Stars() => Burst("skinEffect", MenuNames.b_skinmode, Color.FromHex(0xFFF27A), SpriteShape.RoundedRectangle, px: 28, pitch: 1.26f);

    /// <summary>A ring of pieces that fly to <paramref name="target"/>, with a chime as it appears.</summary>
    private static SceneObject Burst(string name, string target, Color color, SpriteShape shape, float px, float pitch)
    {
        var burst = new SceneObject(name) { new AudioSource { Clip = GameSounds.Coins, Pitch = pitch, PlayOnStart = true } };
        for (var i = 0; i < Pieces; i++)
        {
            var angle = i * MathF.Tau / Pieces;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingPx * (0.6f + 0.4f * (i % 2));
            burst.Add(new Panel("piece", at: at, size: new(px, px), color: color, shape: shape, order: Order)
            {
                new CoinsEffect { targetName = target },
            });
        }
        return burst;
    }
}
