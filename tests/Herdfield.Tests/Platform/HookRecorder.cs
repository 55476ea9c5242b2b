using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

/// <summary>Writes down every physics and visibility hook its object hears, with the frame it came in.</summary>
public sealed class HookRecorder : Behaviour
{
    public readonly List<Contact> Contacts = [];
    public readonly List<Collider> Entered = [];
    public readonly List<Collider> Stayed = [];
    public readonly List<string> Views = [];

    public override void OnContact(Contact contact) => Contacts.Add(contact);
    public override void OnTriggerEnter(Collider other) => Entered.Add(other);
    public override void OnTriggerStay(Collider other) => Stayed.Add(other);
    public override void OnBecameVisible() => Views.Add($"visible@{Time.FrameCount}");
    public override void OnBecameInvisible() => Views.Add($"invisible@{Time.FrameCount}");
}
