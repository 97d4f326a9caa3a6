using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Physics;

/// <summary>A box around the bounds of the object's mesh (its <see cref="MeshFilter"/>), offset by <see cref="Collider.Center"/>.</summary>
public sealed class MeshCollider : BoxCollider
{
    private MeshFilter? _filter;

    protected override Bounds LocalBox
    {
        get
        {
            var mesh = (_filter ??= GetComponent<MeshFilter>())?.Mesh;
            return mesh is null ? new Bounds(Center, Vector3.Zero) : mesh.Bounds with { Center = mesh.Bounds.Center + Center };
        }
    }
}
