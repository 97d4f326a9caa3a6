using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Physics;

/// <summary>
/// A shape on a scene object for ray casts and overlap tests, on the object's render layer. Shapes
/// follow the object's transform; <see cref="Center"/> is in the object's local space.
/// </summary>
public abstract class Collider : Behaviour
{
    public Vector3 Center { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>The world-aligned box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    public abstract bool Raycast(in Ray ray, out float distance, out Vector3 normal);

    public abstract bool OverlapsSphere(Vector3 center, float radius);

    /// <summary>The largest absolute scale component: spheres stay spheres under uneven scale.</summary>
    protected float UniformScale
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    protected override void OnEnable() => SceneObject.Graph.Registry<Collider>().Add(this);

    protected override void OnDisable() => SceneObject.Graph.Registry<Collider>().Remove(this);
}
