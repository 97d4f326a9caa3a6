namespace Dorvex.Engine.Assets;

/// <summary>A collider: sphere (radius), box (size) or the mesh's own bounds; centre in local space.</summary>
public sealed record TemplateCollider(TemplateColliderKind Kind, Vector3 Center, float Radius, Vector3 Size);
