/*
 * Throws on each tick, giving tests a behaviour that fails mid-frame.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public sealed class Thrower : Behaviour
{
    public override void Tick() => throw new InvalidOperationException("boom");
}
