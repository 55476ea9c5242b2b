using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>
/// A food item: a pet or a player actor that runs into it eats it. The eater's owner scores, a "+1" floats up
/// where the food was, and the pick-up sound on the main camera plays.
/// </summary>
public sealed class OnFood : Behaviour
{
    private static readonly Vector3 TextOffset = new(0f, 1.5f, 0f);

    public override void OnTriggerEnter(Collider other)
    {
        // Two eaters can reach the same item in one step; it is eaten, and scores, once.
        if (Object.IsRemovalRequested) return;
        var eater = other.Object;
        SceneObject? owner;
        if (eater.CompareTag(Tags.Minion))
        {
            var pet = eater.Get<Minion>();
            if (pet == null) return;
            pet.EatFood();
            owner = pet.Hero;
        }
        else if (eater.CompareTag(Tags.MainMinion))
        {
            var actor = eater.Get<Controll>();
            if (actor == null) return;
            actor.SetScore(20);
            owner = eater;
        }
        else return;

        Destroy(Object);
        var template = Find(GameNames.textCountPet);
        if (template != null)
        {
            var label = Clone(template, Transform.Position + TextOffset, template.Transform.Rotation);
            label.SendMessage(Messages.startText, "+1");
        }
        OwnScene.MainCamera?.Object.Get<AudioSource>()?.Play();
        if (owner != null && owner.Name == GameNames.Hero && FieldTally.Of(OwnScene) is { } tally) tally.food++;
    }
}
