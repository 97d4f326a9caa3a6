namespace Dorvex.Engine.Rendering;

/// <summary>
/// Reads model files into CPU meshes by extension (.obj, .gltf, .glb). Both formats are
/// right-handed; X is mirrored and the winding reversed so models face the same way here.
/// </summary>
public static class ModelLoader
{
    public static IReadOnlyList<ModelPart> Load(string fullPath)
    {
        var extension = Path.GetExtension(fullPath).ToLowerInvariant();
        try
        {
            return extension switch
            {
                ".obj" => [ObjReader.Read(File.ReadAllText(fullPath), Path.GetFileNameWithoutExtension(fullPath))],
                ".gltf" or ".glb" => GltfReader.Read(fullPath),
                _ => throw new MeshFormatException($"'{fullPath}': unknown model format '{extension}' (obj, gltf, glb)."),
            };
        }
        catch (Exception e) when (e is not MeshFormatException)
        {
            throw new MeshFormatException($"'{fullPath}' cannot be read as a model: {e.Message}", e);
        }
    }

    /// <summary>Mirrors X and reverses each triangle, turning right-handed data into ours.</summary>
    internal static Mesh ToLeftHanded(string name, Vector3[] positions, Vector3[]? normals, Vector2[]? uv, int[] triangles)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i].X = -positions[i].X;
        }

        if (normals is not null)
        {
            for (var i = 0; i < normals.Length; i++)
            {
                normals[i].X = -normals[i].X;
            }
        }

        for (var i = 0; i < triangles.Length; i += 3)
        {
            (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        }

        var mesh = new Mesh(name);
        mesh.SetGeometry(positions, triangles, normals, uv);
        return mesh;
    }
}
