/*
 * Gives points along a line; At counts distance in lengths of Direction, which is stored
 * unnormalised.
 */
using System.Numerics;

namespace Herdfield.Platform;

public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public readonly Vector3 Origin = origin;
    public readonly Vector3 Direction = direction;
    public Vector3 At(float distance) => Origin + Direction * distance;
}
