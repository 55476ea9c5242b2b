using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The follow camera: after every frame's moves it covers <see cref="speed"/> × the frame time of the way to its
/// spot high behind the hero. Its rotation is the scene's; once the hero is gone it stays where it is. It starts
/// over the hero, so a match opens on the player's own critter rather than flying there.
/// A big herd would fill the screen and hide the food, the rivals and the farmers around it, so the camera stands
/// back from the hero as the herd grows: at the game's offset up to <see cref="PullBackFrom"/> pets, then farther
/// as the herd's width grows (with the root of its count), to at most <see cref="PullBackMost"/> times the offset.
/// The herd is the pets that are there: while the starting pets still come one a frame, the ones made so far.
/// How far it stands back eases after the count, so that a steal or a knock-out never jolts the view, and the haze
/// moves back with it, so the field fades out at the same place on the screen.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    public static readonly Vector3 Offset = new(0f, 18f, -15.5f);
    /// <summary>A herd up to this many pets is followed from the game's own offset.</summary>
    public const int PullBackFrom = 50;
    /// <summary>The farthest the camera stands back, in times its offset: reached at about 1,500 pets.</summary>
    public const float PullBackMost = 2.5f;
    /// <summary>How much farther per unit of the root of the herd's count above <see cref="PullBackFrom"/>.</summary>
    public const float PullBackPerRoot = 0.0474f;
    /// <summary>Share of the way to the wanted distance covered per second.</summary>
    public const float PullBackEase = 1.2f;

    /// <summary>Share of the remaining way covered per second.</summary>
    public float speed;
    public SceneObject? hero;
    /// <summary>How many times its offset the camera stands back from the hero now: 1 for a herd of up to 50.</summary>
    public float pullBack = 1f;

    private Controll? herd;
    private Camera? view;
    private float fogStart, fogEnd;

    public override void OnStart()
    {
        hero = Find(GameNames.Hero);
        herd = hero?.Get<Controll>();
        view = Object.Get<Camera>();
        if (view != null)
        {
            fogStart = view.FogStart;
            fogEnd = view.FogEnd;
        }
        if (hero.Exists()) Transform.Position = hero!.Transform.Position + Offset;
    }

    /// <summary>How far back the camera wants to stand for a herd of <paramref name="pets"/>, in times its offset.</summary>
    public static float PullBackFor(int pets) =>
        pets <= PullBackFrom ? 1f : MathF.Min(PullBackMost, 1f + (MathF.Sqrt(pets) - MathF.Sqrt(PullBackFrom)) * PullBackPerRoot);

    public override void LateTick()
    {
        if (!hero.Exists()) return;
        var dt = Time.Delta;
        if (herd != null)
        {
            var pets = herd.CreateMinionUpd ? Math.Min(herd.countPetTemp, herd.countPet) : herd.countPet;
            pullBack += (PullBackFor(pets) - pullBack) * Math.Clamp(dt * PullBackEase, 0f, 1f);
        }
        Transform.Position = Rotation.Lerp(Transform.Position, hero!.Transform.Position + Offset * pullBack, dt * speed);
        if (view == null) return;
        var back = (pullBack - 1f) * Offset.Length();
        view.FogStart = fogStart + back;
        view.FogEnd = fogEnd + back;
    }
}
