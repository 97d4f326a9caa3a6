/*
 * Loads small model files through ModelLoader and checks the converted geometry, the material
 * colour and the error messages. Each test writes its text into a temporary folder with Write,
 * passes the path to Load and inspects the parts or the exception. The expected values show the
 * conversion into the engine's frame: x is negated, and the winding must still agree with the
 * normals.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public sealed class ModelLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases do not share a folder, and Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("dorvex-models-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void ObjQuadIsFannedMirroredAndStillFacesItsNormal()
    {
        // Negative OBJ indices count back from the latest vertex, so -4 to -1 name the four
        // corners in order.
        var path = Write("quad.obj", """
            # a unit quad facing +z in the file's right-handed frame
            v 0 0 0
            v 1 0 0
            v 1 1 0
            v 0 1 0
            vt 0 0
            vt 1 1
            vn 0 0 1
            f -4/1/1 -3/1/1 -2/2/1 -1/2/1
            """);

        var part = Assert.Single(ModelLoader.Load(path));
        var mesh = part.Mesh;

        // A fan over four corners gives 4 - 2 = 2 triangles.
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Vector3(-1, 0, 0), mesh.Vertices[1]);
        // The file's vt 0 0 arrives as (0, 1) because v is flipped to 1 - v.
        Assert.Equal(new Vector2(0, 1), mesh.Uv[0]);
        var t = mesh.Triangles;
        var face = Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]);
        // Negating one axis reverses the winding, so this holds only if the loader also reverses
        // the corner order.
        Assert.True(Vector3.Dot(face, mesh.Normals[t[0]]) > 0f);
        // The sum is (-0.5, 0, 0.5) + (0, 0.5, -0.5) = (-0.5, 0.5, 0), the centre of the mirrored
        // quad.
        Assert.Equal(new Vector3(-1, 0, 1) * 0.5f + new Vector3(0, 0.5f, -0.5f), mesh.Bounds.Center);
    }

    [Theory]
    [InlineData("v 0 0 0\nf 1 2 3\n", "outside")]
    [InlineData("v 0 0 0\nv 1 0 0\nf 1 2\n", "at least three")]
    [InlineData("v 0 zero 0\n", "lacks a number")]
    [InlineData("# nothing\n", "no faces")]
    public void BrokenObjIsReportedWithTheReason(string text, string reason)
    {
        var path = Write("bad.obj", text);
        var error = Assert.Throws<MeshFormatException>(() => ModelLoader.Load(path));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void GltfTriangleIsPlacedByItsNodeAndKeepsItsBaseColour()
    {
        var bytes = new List<byte>();
        foreach (var f in new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 })
        {
            bytes.AddRange(BitConverter.GetBytes(f));
        }

        // Nine floats take 36 bytes and these four indices 8, the 44 bytes the buffer declares;
        // the accessor reads three indices, so the last one is padding.
        foreach (var i in new ushort[] { 0, 1, 2, 0 })
        {
            bytes.AddRange(BitConverter.GetBytes(i));
        }

        var data = Convert.ToBase64String([.. bytes]);
        // With two dollar signs only doubled braces interpolate, which leaves the JSON's single
        // braces literal.
        var path = Write("tri.gltf", $$"""
            {
              "asset": { "version": "2.0" },
              "scene": 0,
              "scenes": [ { "nodes": [0] } ],
              "nodes": [ { "name": "Tri", "mesh": 0, "translation": [0, 0, 5] } ],
              "meshes": [ { "primitives": [ { "attributes": { "POSITION": 0 }, "indices": 1, "material": 0 } ] } ],
              "materials": [ { "pbrMetallicRoughness": { "baseColorFactor": [0.2, 0.4, 0.6, 1.0] } } ],
              "buffers": [ { "byteLength": 44, "uri": "data:application/octet-stream;base64,{{data}}" } ],
              "bufferViews": [
                { "buffer": 0, "byteOffset": 0, "byteLength": 36 },
                { "buffer": 0, "byteOffset": 36, "byteLength": 6 }
              ],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [0, 0, 0], "max": [1, 1, 0] },
                { "bufferView": 1, "componentType": 5123, "count": 3, "type": "SCALAR" }
              ]
            }
            """);

        var part = Assert.Single(ModelLoader.Load(path));

        Assert.Equal(1, part.Mesh.TriangleCount);
        // The local corner (1, 0, 0) moves by the node's (0, 0, 5) and then has x negated.
        Assert.Equal(new Vector3(-1, 0, 5), part.Mesh.Vertices[1]);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), part.BaseColor);
    }

    [Fact]
    public void UnknownExtensionIsRefused()
    {
        // The file exists, so the exception must come from its extension or content and not from a
        // missing path.
        var path = Write("thing.fbx", "");
        Assert.Throws<MeshFormatException>(() => ModelLoader.Load(path));
    }
}
