/*
 * A sphere collider whose world center and radius are recomputed from the transform on each read,
 * then passed to the shared intersection tests.
 */
using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
    public float WorldRadius => Radius * UniformScale;

    /// <summary>
    /// Bounds takes half sizes, so the radius itself is used on each axis.
    /// </summary>
    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius));

    public override bool Raycast(in Ray ray, out float distance, out Vector3 normal) =>
        Intersections.RaySphere(ray, WorldCenter, WorldRadius, out distance, out normal);

    public override bool OverlapsSphere(Vector3 center, float radius) =>
        Intersections.SphereSphere(WorldCenter, WorldRadius, center, radius);
}
