using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// A bot's arrow on the screen: it turns in the screen plane towards the bot as seen from the hero, and hides
/// while the bot is within <see cref="HideWithin"/> units, where the player sees it anyway. It also picks the
/// bot's colour, for the arrow and (through "SetColorPets") for the bot's box and rank row. Its holder hangs
/// from the main camera; a marker on the hero does the aiming.
/// </summary>
public sealed class ArrowGUI : Behaviour
{
    public const float HideWithin = 6.5f;
    /// <summary>The distance test waits until <see cref="timer"/> passes this; until then the arrow shows.</summary>
    public const float TestAfter = 2.2f;
    public const float ArrowAlpha = 0.82f, BotAlpha = 0.7f;
    public const float ColourMin = 0.01f, ColourMax = 0.79f;
    public static readonly Vector3 HiddenAt = new(0f, 999f, 0f);

    public SceneObject? Hero;
    /// <summary>The bot pointed at; the bot fills it in when it makes its arrow.</summary>
    public SceneObject? Bot;
    /// <summary>The marker that rides on the hero and faces the bot.</summary>
    public SceneObject? metka;
    /// <summary>The sprite that shows the arrow in the bot's colour.</summary>
    public SceneObject? sprite;
    public float timer;

    public override void OnStart()
    {
        timer = Rng.Float(-0.99f, 1.12f);
        Hero = Find(GameNames.Hero);
        if (metka != null && Hero.Exists())
        {
            metka.Transform.Position = Hero!.Transform.Position;
            metka.Transform.SetParent(Hero);
        }
        var holder = Transform.Parent;
        var camera = OwnScene.MainCamera;
        if (holder != null && camera != null)
        {
            holder.Position = camera.Transform.Position;
            holder.SetParent(camera.Object);
            holder.LocalRotation = Quaternion.Identity;
        }
        else Log.Write($"ArrowGUI: '{Object.Name}' has no holder or no camera to hang from");

        var r = Rng.Float(ColourMin, ColourMax);
        var g = Rng.Float(ColourMin, ColourMax);
        var b = Rng.Float(ColourMin, ColourMax);
        var look = sprite?.Get<Sprite>();
        if (look != null) look.Color = new Color(r, g, b, ArrowAlpha);
        if (Bot.Exists()) Bot!.SendMessage(Messages.SetColorPets, new Color(r, g, b, BotAlpha));
    }

    public override void Tick()
    {
        if (!metka.Exists()) return;
        var holder = Transform.Parent;
        if (!Bot.Exists())
        {
            Destroy(holder?.Object ?? Object);
            return;
        }
        metka!.Transform.LookAt(Bot!.Transform.Position);
        Transform.LocalRotation = Rotation.Euler(0f, 0f, -metka.Transform.Heading);

        timer += Time.Delta;
        if (timer <= TestAfter || holder == null) return;
        var d = Hero.Exists() ? Vector3.Distance(Hero!.Transform.Position, Bot.Transform.Position) : 0f;
        holder.LocalPosition = d < HideWithin ? HiddenAt : Vector3.Zero;
    }
}
