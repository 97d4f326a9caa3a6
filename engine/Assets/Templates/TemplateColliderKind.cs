/*
 * Tells which TemplateCollider fields matter: the radius for Sphere, the size for Box, neither for
 * MeshBounds.
 */
namespace Dorvex.Engine.Assets;

public enum TemplateColliderKind
{
    Sphere,
    Box,
    MeshBounds,
}
