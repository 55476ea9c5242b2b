/*
 * Names the kinds of body a physics test can ask PhysicsFixture for, such as the kinematic eater.
 */
namespace Herdfield.Tests.Platform;

public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}
