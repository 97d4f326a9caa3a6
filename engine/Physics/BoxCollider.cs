using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Physics;

/// <summary>A box of <see cref="Size"/> in local units, turned with its object.</summary>
public class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The local box the shape is made of; a mesh collider takes it from its mesh.</summary>
    protected virtual Bounds LocalBox => new(Center, Size * 0.5f);

    public override Bounds Bounds => LocalBox.Transform(Transform.LocalToWorldMatrix);

    public override bool Raycast(in Ray ray, out float distance, out Vector3 normal)
    {
        var (center, rotation, half) = WorldBox();
        return Intersections.RayOrientedBox(ray, center, rotation, half, out distance, out normal);
    }

    public override bool OverlapsSphere(Vector3 center, float radius)
    {
        var (boxCenter, rotation, half) = WorldBox();
        return Intersections.SphereOrientedBox(center, radius, boxCenter, rotation, half);
    }

    private (Vector3 Center, Quaternion Rotation, Vector3 Half) WorldBox()
    {
        var local = LocalBox;
        return (Transform.TransformPoint(local.Center), Transform.Rotation, local.Extents * Vector3.Abs(Transform.LossyScale));
    }
}
