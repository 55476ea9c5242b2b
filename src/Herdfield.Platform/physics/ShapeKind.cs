/*
 * Selects which shape ShapeLink builds and how ShapeGeometry's Size is read.
 */
namespace Herdfield.Platform;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
