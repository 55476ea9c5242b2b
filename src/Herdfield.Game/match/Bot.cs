using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// Sets up a bot's arrow and plays the bot out in full only near the hero: within 24 units it is a rival with
/// real pets (tag "MainMinion"), beyond 26 it drops its pets and keeps only their number (tag "Untagged").
/// Between the two nothing changes, so a bot on the edge does not flicker. Both distances stretch as far as the
/// camera stands back from a big herd (<see cref="Reach"/>), so that no bot the player can see runs without its crowd.
/// </summary>
public sealed class Bot : Behaviour
{
    public const float ComeNear = 24f;
    public const float GoFar = 26f;
    /// <summary>The check waits until <see cref="timer"/> passes this: 0.87 to 3.04 seconds into the match.</summary>
    public const float CheckAfter = 2.3f;

    /// <summary>Start delay of the activation check; never reset.</summary>
    public float timer;
    public SceneObject? Hero;
    /// <summary>The template of this bot's off-screen arrow.</summary>
    public SceneObject? Arrow;
    /// <summary>The bot is near: a rival with pet objects.</summary>
    public bool activ;

    private Controll? controll;
    private CameraMovement? view;
    private string holderName = "";

    /// <summary>How many times <see cref="ComeNear"/> and <see cref="GoFar"/> the near state reaches now: 1 while the camera is at its own offset.</summary>
    public float Reach => view?.pullBack ?? 1f;

    public override void OnStart()
    {
        controll = Object.Get<Controll>();
        view = OwnScene.MainCamera?.Object.Get<CameraMovement>();
        holderName = Object.Name + GameNames.HolderSuffix;
        Hero = Find(GameNames.Hero);
        timer = Rng.Float(-0.74f, 1.43f);

        if (Arrow == null)
        {
            Log.Write($"Bot: '{Object.Name}' has no arrow template");
            return;
        }
        var arrow = Clone(Arrow, Transform.Position, Arrow.Transform.Rotation);
        foreach (var child in arrow.Transform.Children)
        {
            var pointer = child.Object.Get<ArrowGUI>();
            if (pointer != null) pointer.Bot = Object;
        }
    }

    public override void Tick()
    {
        if (!Hero.Exists()) return;
        timer += Time.Delta;
        if (timer <= CheckAfter) return;

        var d = Vector3.Distance(Transform.Position, Hero!.Transform.Position);
        var reach = Reach;
        if (d > GoFar * reach)
        {
            // The holder goes with its pets, without a puff; the count stays and drifts from now on. Holders are
            // reused copies, so the next one is this one made over, its room for pets kept.
            if (Find(holderName) is { } holder) Destroy(holder);
            activ = false;
            Object.Tag = SceneObject.Untagged;
            // A creation run still under way would make pets for a bot that holds none.
            controll?.StopCreateMinion();
        }
        if (d < ComeNear * reach && !activ)
        {
            Object.Tag = Tags.MainMinion;
            controll?.StartCreateMinion();
            activ = true;
        }
    }
}
