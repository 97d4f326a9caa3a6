/*
 * Flattens a glTF scene into one ModelPart per triangle primitive of each node that has a mesh.
 * Vertices are baked into world space first, then ModelLoader.ToLeftHanded mirrors them and builds
 * the Mesh. A mesh used by two nodes therefore yields separate parts with separate vertices.
 */
using SharpGLTF.Schema2;

namespace Dorvex.Engine.Rendering;

/// <summary>Reads the triangle primitives of a glTF or GLB file, each placed by its node's world matrix.</summary>
internal static class GltfReader
{
    public static IReadOnlyList<ModelPart> Read(string fullPath)
    {
        var model = ModelRoot.Load(fullPath);
        var parts = new List<ModelPart>();
        foreach (var node in model.LogicalNodes.Where(n => n.Mesh is not null))
        {
            var world = node.WorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            // Normals need the inverse transpose to stay perpendicular under uneven scale: a node
            // scaled (2, 1, 1) multiplies a normal's X by 0.5, not 2.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var primitiveIndex = 0;
            foreach (var primitive in node.Mesh.Primitives)
            {
                var positionAccessor = primitive.GetVertexAccessor("POSITION");
                if (positionAccessor is null)
                {
                    continue;
                }

                var positions = positionAccessor.AsVector3Array().Select(p => Vector3.Transform(p, world)).ToArray();
                // Stays null when the file has no normals, and Mesh.SetGeometry then computes them
                // from the faces.
                var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array()
                    .Select(n => Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix))).ToArray();
                var uv = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array().ToArray();
                var triangles = primitive.GetTriangleIndices().SelectMany(t => new[] { t.A, t.B, t.C }).ToArray();
                // Point and line primitives give no triangles and are dropped here.
                if (triangles.Length == 0)
                {
                    continue;
                }

                // The index advances only for kept primitives, so a skipped one leaves no gap in
                // the names.
                var name = $"{node.Name ?? node.Mesh.Name ?? "mesh"}#{primitiveIndex++}";
                var color = BaseColor(primitive.Material);
                parts.Add(new ModelPart(name, ModelLoader.ToLeftHanded(name, positions, normals, uv, triangles), color));
            }
        }

        if (parts.Count == 0)
        {
            throw new MeshFormatException($"'{fullPath}' holds no triangle meshes.");
        }

        return parts;
    }

    private static Vector4 BaseColor(SharpGLTF.Schema2.Material? material)
    {
        // A missing material, channel or vector parameter falls through to white.
        var channel = material?.FindChannel("BaseColor");
        var value = channel?.Parameters.FirstOrDefault(p => p.Value is Vector4)?.Value;
        return value is Vector4 color ? color : Vector4.One;
    }
}
