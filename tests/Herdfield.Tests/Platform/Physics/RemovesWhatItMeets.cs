using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Physics;

/// <summary>Takes the collider it touches or that enters it off its object, as a game rule that eats what it meets would.</summary>
public sealed class RemovesWhatItMeets : Behaviour
{
    public override void OnContact(Contact contact) => contact.OtherObject.Remove(contact.Other);
    public override void OnTriggerEnter(Collider other) => other.Object.Remove(other);
}
