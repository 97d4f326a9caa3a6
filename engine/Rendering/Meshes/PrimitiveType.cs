/*
 * Selects the shape MeshPrimitives.Create builds; values without a case there throw.
 */
namespace Dorvex.Engine.Rendering;

public enum PrimitiveType
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Torus,
    Plane,
}
