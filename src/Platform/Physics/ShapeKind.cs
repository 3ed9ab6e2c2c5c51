/*
 * Selects which ray, sweep or closest-point routine ShapeMath runs.
 */
namespace Platform;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}
