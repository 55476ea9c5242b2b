using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>
/// The field's hazard. Dormant until it comes into view; then it faces the hero, shouts and walks at it for as
/// long as it stays in view, and whatever it touches pays: a pet is taken from its owner, a bot is knocked
/// out, the hero is knocked out and the match ends. Five seconds out of view, it goes home and sleeps again.
/// Dormant means switched off: the visibility and contact hooks still reach it.
/// </summary>
public sealed class Farmer : Behaviour
{
    public const float WalkSpeed = 1.3f;
    /// <summary>Seconds out of view before the farmer goes home.</summary>
    public const float GiveUpSeconds = 5f;
    /// <summary>The turning factor a farmer set to 0 gets: 80 degrees a second.</summary>
    public const float DefaultSpeedRotate = 8f;
    private const float InView = 9999f;
    private static readonly Vector3 EffectOffset = new(0f, 0.5f, 0f);

    /// <summary>Countdown to going dormant: -1 when made, 9999 while in view, 5 once out of view.</summary>
    public float timer;
    public SceneObject? Hero;
    public Vector3 startPos;
    /// <summary>Turning factor: the farmer turns at most 10 × this many degrees a second.</summary>
    public float speedRotate;
    /// <summary>Wakes without turning to the hero at once and without a shout.</summary>
    public bool notTurnAtk;
    /// <summary>True from leaving view until seen again: leaving again does not restart the countdown.</summary>
    public bool noActive;

    public override void OnCreate()
    {
        if (speedRotate == 0f) speedRotate = DefaultSpeedRotate;
        Hero = Find(GameNames.Hero);
        timer = -1f;
        startPos = Transform.Position;
        Enabled = false;
    }

    public override void OnBecameVisible()
    {
        // A farmer placed before the hero was made finds it the first time it is seen.
        Hero ??= Find(GameNames.Hero);
        var woke = !Enabled;
        Enabled = true;
        if (!notTurnAtk && Hero.Exists())
        {
            Transform.LookAt(Hero!.Transform.Position);
            Object.Get<AudioSource>()?.Play();
        }
        noActive = false;
        timer = InView;
        if (woke && Hero.Exists() && FieldTally.Of(OwnScene) is { } tally) tally.farmerMeetings++;
    }

    public override void OnBecameInvisible()
    {
        if (noActive) return;
        noActive = true;
        timer = GiveUpSeconds;
    }

    public override void Tick()
    {
        var dt = Time.Delta;
        timer -= dt;
        if (timer < 0f)
        {
            Transform.Position = startPos;
            Enabled = false;
        }
        if (Hero.Exists()) LookAtXZ(Hero!.Transform.Position, speedRotate);
        Transform.Position += Transform.Forward * (WalkSpeed * dt);
    }

    /// <summary>Turns about the vertical axis towards <paramref name="point"/>, at most speed × 10 degrees a second.</summary>
    public void LookAtXZ(Vector3 point, float speed) => Steering.TurnTowardsXZ(Transform, point, Time.Delta * speed * 10f);

    public override void OnContact(Contact contact)
    {
        var touched = contact.OtherBody;
        // What this or another hazard took earlier in this step pays only once.
        if (touched.IsRemovalRequested) return;
        if (touched.CompareTag(Tags.Minion)) TakePet(touched);
        else if (touched.CompareTag(Tags.MainMinion)) KnockOut(touched, contact.OtherObject);
    }

    private void TakePet(SceneObject pet)
    {
        var minion = pet.Get<Minion>();
        if (minion == null || minion.IsRemoved) return;
        Burst(pet.Transform.Position);
        minion.minusPet();
        minion.DestroyMinion();
    }

    private void KnockOut(SceneObject actor, SceneObject touchingCollider)
    {
        Burst(actor.Transform.Position);
        if (touchingCollider.Name == GameNames.Hero) MainSystem.HeroKnockedOut(Find(GameNames._MainSystem), MainSystem.ByFarmer);
        if (actor.Name == GameNames.Hero)
        {
            Find(GameNames.DefeatSound)?.Get<AudioSource>()?.Play();
            Find(GameNames.Music)?.Get<AudioSource>()?.Stop();
            Find(GameNames.EndLevel)?.Get<AudioSource>()?.Stop();
            Analytics.Report("gp_farmerKill");
        }
        Destroy(actor);
    }

    private void Burst(Vector3 at)
    {
        var effects = Find(GameNames._MainSystem);
        if (effects == null) return;
        effects.SendMessage(Messages.SetPos, at + EffectOffset);
        effects.SendMessage(Messages.ClonePart, 1);
    }
}
