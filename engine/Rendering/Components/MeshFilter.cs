using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Rendering;

/// <summary>Holds the mesh that the object's renderer draws and its collider may take its bounds from.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The same mesh; kept under the name that component-engine code expects.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
