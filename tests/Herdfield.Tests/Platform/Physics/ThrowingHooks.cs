/*
 * Throws from the contact, trigger-enter and became-visible hooks, so that a test can check the
 * engine records the error and goes on; the other hooks stay quiet.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Physics;

/// <summary>A faulty behaviour: every physics and visibility hook throws.</summary>
public sealed class ThrowingHooks : Behaviour
{
    public override void OnContact(Contact contact) => throw new InvalidOperationException("contact went wrong");
    public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("enter went wrong");
    public override void OnBecameVisible() => throw new InvalidOperationException("view went wrong");
}
