using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// Makes and takes an actor's pets: once the pet template (a small copy of the actor, kept far out of view),
/// then each pet from it beside the actor, under the actor's pet holder (its name + "Main"), with the new-pet
/// sparkle; and one pet given up, with a puff, when the score drops below zero.
/// </summary>
public sealed class PetMaker(Controll owner, Scene scene)
{
    private static readonly Vector3 PuffOffset = new(0f, 0.5f, 0f);

    /// <summary>The holder of the actor's pets; all of them are its children.</summary>
    public readonly string HolderName = owner.Object.Name + GameNames.HolderSuffix;
    /// <summary>The name of every pet of the actor.</summary>
    public readonly string PetName = owner.Object.Name + GameNames.PetSuffix;

    private readonly List<SceneObject> found = [];
    private readonly List<Behaviour> behavioursFound = [];
    /// <summary>The crowd the holder keeps room for, so that pets made or won never grow its list of children.</summary>
    private int roomForCrowd;

    /// <summary>
    /// The holder is a copy that is reused: a far bot's holder goes, as the game's rule has it, and the next one
    /// any actor makes is that object made over, with the room for its hundreds of pets it grew before.
    /// </summary>
    private readonly SceneObject holderTemplate = new(owner.Object.Name + GameNames.HolderSuffix, reuseCopies: true);

    /// <summary>Makes the pet holder unless one is there already.</summary>
    public void MakeHolder()
    {
        if (scene.Find(HolderName) == null) NewHolder();
    }

    private SceneObject NewHolder()
    {
        var holder = scene.Clone(holderTemplate, Vector3.Zero, Quaternion.Identity);
        holder.Name = HolderName;
        holder.Transform.MakeRoomForChildren(roomForCrowd);
        return holder;
    }

    /// <summary>The pet template: a small copy of the actor with its skin and none of its behaviours.</summary>
    public SceneObject MakeTemplate()
    {
        var t = owner.Transform;
        var copy = scene.Clone(owner.Object, t.Position, t.Rotation);
        copy.Transform.Position += copy.Transform.Up * (1 + scene.Engine.Rng.Int(50, 1999));
        copy.Transform.LocalScale = new Vector3(0.7f);

        // The copy keeps none of the actor's behaviours (its Controll, a bot's steering, its nickname).
        behavioursFound.Clear();
        copy.GetAll(behavioursFound);
        foreach (var b in behavioursFound) copy.Remove(b);
        behavioursFound.Clear();
        if (!owner.bot) SetLayer(copy.Transform, Layers.HeroPets);
        // A pet makes no sound of its own; without its owner's source every actor's pets have one shape, so the
        // pets a bot loses serve as the pets the hero wins.
        copy.Remove<AudioSource>();

        var body = copy.Get<RigidBody>();
        if (body != null) body.Mass = 0.1f;
        copy.Add(new Minion { Enabled = false });
        // Pets come and go by the hundred as bots come near and go far: removed ones are kept and made over.
        copy.ReuseCopies = true;
        return copy;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.Object.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    /// <summary>Room for a crowd of this many pets in the scene's look-ups, in the list they are found into and under their holder.</summary>
    public void MakeRoom(int crowd)
    {
        roomForCrowd = crowd;
        scene.MakeRoom(PetName, Tags.Minion, crowd);
        found.EnsureCapacity(crowd);
        scene.Find(HolderName)?.Transform.MakeRoomForChildren(crowd);
    }

    /// <summary>Adds one pet object next to the actor; the count is the caller's to change.</summary>
    public void MakePet()
    {
        var template = owner.minionLoad;
        if (!template.Exists())
        {
            scene.Engine.Log.Write($"Controll: '{owner.Object.Name}' has no pet template; no pet made");
            return;
        }
        var holder = scene.Find(HolderName);
        var t = owner.Transform;
        var pet = scene.Clone(template!, t.Position, t.Rotation);
        pet.Get<Minion>()?.SetHero(owner.Object);
        pet.Name = PetName;
        holder ??= NewHolder();
        pet.Transform.SetParent(holder);

        var sparkle = owner.newPetEffect;
        if (sparkle.Exists())
        {
            sparkle!.Transform.Position = pet.Transform.Position;
            sparkle.Transform.SetParent(pet);
            sparkle.Get<GoAwayCoordinate999>()?.GoActive(0.75f);
        }
    }

    /// <summary>Takes one pet still in play away with a puff; none left (a far bot, pets still coming) takes nothing.</summary>
    public void GiveUpOne()
    {
        var pet = FindLivePet();
        if (pet == null) return;
        var effects = owner.MainSystem;
        if (effects.Exists())
        {
            effects!.SendMessage(Messages.SetPos, pet.Transform.Position + PuffOffset);
            effects.SendMessage(Messages.ClonePart, 1);
        }
        scene.Destroy(pet);
    }

    /// <summary>One of the actor's pets still in play; pets already taken out and waiting for removal do not count.</summary>
    private SceneObject? FindLivePet()
    {
        found.Clear();
        scene.FindAll(PetName, found);
        SceneObject? pet = null;
        foreach (var o in found)
        {
            if (o.IsRemovalRequested || o.Get<Minion>() is not { IsRemoved: false }) continue;
            pet = o;
            break;
        }
        found.Clear();
        return pet;
    }
}
