using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// A pet: a small copy of its owner that trails it and turns as it turns, becomes fair game (tag "Minion") one
/// second after it was made, vanishes with a puff when its owner is gone, and passes food and losses on to its owner.
/// </summary>
public sealed class Minion : Behaviour
{
    public static readonly Vector3 RemovedPosition = new(0f, 999f, 0f);
    private static readonly Vector3 PuffOffset = new(0f, 0.5f, 0f);
    private static readonly Vector3 TextOffset = new(0f, 1.5f, 0f);

    /// <summary>The owner: the player actor this pet belongs to.</summary>
    public SceneObject? Hero;
    /// <summary>The owner's speed when the pet was made.</summary>
    public float speed;
    /// <summary>The pet's age, counted up to one second.</summary>
    public float timer;
    /// <summary>The pet carries the tag "Minion".</summary>
    public bool tagged;

    private Controll? owner;

    /// <summary>True once the pet was taken out of play (parked and waiting for its removal).</summary>
    public bool IsRemoved => !Enabled && Hero != null;

    /// <summary>A pet's body is spread among the other pets by the crowd pass rather than bumping into each of them.</summary>
    public override void OnCreate()
    {
        var body = Object.Get<RigidBody>();
        if (body != null) body.InCrowd = true;
    }

    public void SetHero(SceneObject h)
    {
        Hero = h;
        owner = h?.Get<Controll>();
        speed = owner?.speed ?? 0f;
        Object.Tag = SceneObject.Untagged;
        Enabled = true;
    }

    public override void Tick()
    {
        var dt = Time.Delta;
        if (!Hero.Exists())
        {
            timer += dt;
            if (timer < 1f) return;
            var effects = Find(GameNames._MainSystem);
            if (effects != null)
            {
                effects.SendMessage(Messages.SetPos, Transform.Position + PuffOffset);
                effects.SendMessage(Messages.ClonePart, 1);
            }
            DestroyMinion();
            return;
        }

        // Read once and written once: a pet's pose goes through its holder's each time, for a thousand pets a frame.
        var t = Transform;
        var leader = Hero!.Transform;
        var rotation = t.Rotation;
        var position = t.Position + Vector3.Transform(Rotation.Forward, rotation) * (speed * 0.5f * dt);
        t.Position = Rotation.Lerp(position, leader.Position, dt * speed * 0.2f);
        t.Rotation = Rotation.Lerp(rotation, leader.Rotation, dt * speed);
        if (timer < 1f) timer += dt;
        else if (!tagged)
        {
            Object.Tag = Tags.Minion;
            tagged = true;
        }
    }

    /// <summary>
    /// Takes the pet out of view and out of play at once (switched off, so that the pets waiting for their removal
    /// are not a heap the crowd's spreading must work through) and removes it a moment later.
    /// </summary>
    public void DestroyMinion()
    {
        Transform.Position = RemovedPosition;
        Enabled = false;
        Object.SetActive(false);
        Destroy(Object, Rng.Float(0.5f, 2.8f));
    }

    public void minusPet()
    {
        if (Hero.Exists()) owner?.MinusPet();
    }

    /// <summary>
    /// Food eaten by this pet scores for its owner. An owner that is gone, or knocked out in this very step
    /// (its removal pending), is out of the match: the food then counts for nobody and no text shows.
    /// </summary>
    public void EatFood()
    {
        if (!Hero.Exists() || Hero!.IsRemovalRequested || owner == null) return;
        owner.SetScore(20);
        var template = Find(GameNames.textCountPet);
        if (template == null) return;
        var label = Clone(template, Transform.Position + TextOffset, template.Transform.Rotation);
        label.SendMessage(Messages.startText, "+1");
    }
}
