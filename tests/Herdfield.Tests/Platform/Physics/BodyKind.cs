/*
 * Names the kinds of body a physics test can ask its fixture to build.
 */
namespace Herdfield.Tests.Platform.Physics;

public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}
