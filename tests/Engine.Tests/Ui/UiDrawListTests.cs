/*
 * Checks how UiDrawList turns meshes into vertices and draw commands. AddMesh applies the
 * transform and tint, skips meshes that cannot be seen, and extends the last command when texture,
 * clip and opacity match; otherwise it begins a new one. Commands keep the order of the calls,
 * since later meshes draw over earlier ones. Clips form a stack of intersected rects through
 * PushClip and PopClip. One test covers UiMesh's triangle list instead and borrows its area
 * measure from UiShapesTests.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class UiDrawListTests
{
    /// <summary>
    /// One quad: four vertices and six indices, the units in which the tests below count.
    /// </summary>
    private static UiMesh Square(float size = 10)
    {
        var mesh = new UiMesh();
        UiShapes.Quad(mesh, new Rect(0, 0, size, size), new Color32(200, 100, 50, 255), UiShapes.FullUv);
        return mesh;
    }

    [Fact]
    public void MeshesWithTheSameTextureAndClipShareOneCommand()
    {
        var list = new UiDrawList();
        var atlas = new object();
        var mesh = Square();

        list.AddMesh(mesh, Matrix3x2.Identity, Color32.White, null);
        list.AddMesh(mesh, Matrix3x2.CreateTranslation(20, 0), Color32.White, null);
        list.AddMesh(mesh, Matrix3x2.Identity, Color32.White, atlas);
        list.PushClip(new Rect(0, 0, 5, 5));
        list.AddMesh(mesh, Matrix3x2.Identity, Color32.White, atlas);
        list.PopClip();
        // The clip is the same as before the push, but the last command is the clipped one, so
        // this mesh needs a command of its own rather than joining the earlier atlas command.
        list.AddMesh(mesh, Matrix3x2.Identity, Color32.White, atlas);

        Assert.Equal(
            [(null, false, 12), (atlas, false, 6), (atlas, true, 6), (atlas, false, 6)],
            list.Commands.ToArray().Select(c => (c.Texture, c.IsClipped, c.IndexCount)));
        // Vertex 4 is the first of the second quad. Its position already includes the translation,
        // which is what lets meshes with different transforms share a command.
        Assert.Equal(new Vector2(20, 0), list.Vertices[4].Position);
    }

    /// <summary>
    /// Vertex alpha and tint alpha multiply, so a zero in either hides the mesh, while 255 with a
    /// tint of 1 still leaves 1 and is drawn.
    /// </summary>
    [Theory]
    [InlineData(0, 255, false)]
    [InlineData(255, 0, false)]
    [InlineData(255, 1, true)]
    public void MeshesWithEveryVertexFullyTransparentAreNotDrawn(byte vertexAlpha, byte tintAlpha, bool drawn)
    {
        var list = new UiDrawList();
        var mesh = new UiMesh();
        UiShapes.Quad(mesh, new Rect(0, 0, 10, 10), new Color32(200, 100, 50, vertexAlpha), UiShapes.FullUv);
        // Has one invisible and one visible quad. It adds 12 indices and 8 vertices in each row;
        // the mesh under test adds 6 and 4 when drawn.
        var half = new UiMesh();
        UiShapes.Quad(half, new Rect(0, 0, 10, 10), new Color32(200, 100, 50, 0), UiShapes.FullUv);
        UiShapes.Quad(half, new Rect(20, 0, 10, 10), new Color32(200, 100, 50, 255), UiShapes.FullUv);

        list.AddMesh(mesh, Matrix3x2.Identity, new Color32(255, 255, 255, tintAlpha), null);
        list.AddMesh(half, Matrix3x2.Identity, Color32.White, null);

        // The second mesh shows one of its quads, so all of it stays.
        Assert.Equal(drawn ? 18 : 12, list.Commands.ToArray().Sum(c => c.IndexCount));
        Assert.Equal(drawn ? 12 : 8, list.VertexCount);
    }

    [Fact]
    public void TintMultipliesVertexColours()
    {
        var list = new UiDrawList();

        list.AddMesh(Square(), Matrix3x2.Identity, new Color32(255, 255, 255, 128), null);

        // Channels multiply as fractions of 255: a white tint leaves the colour alone, and alpha
        // becomes 255 * 128 / 255 = 128.
        Assert.Equal(new Color32(200, 100, 50, 128), list.Vertices[0].Color);
    }

    [Fact]
    public void NestedClipsIntersectAndMeshesOutsideAreSkipped()
    {
        var list = new UiDrawList();
        list.PushClip(new Rect(0, 0, 100, 100));
        list.PushClip(new Rect(50, 50, 100, 100));

        // The inner clip reaches to 150 but is cut at the outer one's 100, leaving 50 to 100 on
        // both axes.
        Assert.Equal(new Rect(50, 50, 50, 50), list.CurrentClip);
        list.AddMesh(Square(), Matrix3x2.Identity, Color32.White, null);
        list.AddMesh(Square(), Matrix3x2.CreateTranslation(60, 60), Color32.White, null);

        Assert.Equal(1, list.CommandCount);
        // The square at 0 to 10 lies outside the clip and must leave no vertices behind either;
        // only the one at 60 to 70 counts.
        Assert.Equal(4, list.VertexCount);
    }

    [Fact]
    public void TriangleListRoundTripKeepsTheShape()
    {
        var mesh = new UiMesh();
        UiShapes.RoundedRect(mesh, new Rect(0, 0, 50, 30), CornerRadii.Uniform(8), Color32.White, UiShapes.FullUv);
        // Measured before Clear empties the mesh. The area is signed, so the comparison also
        // notices triangles whose winding was flipped.
        var area = UiShapesTests.Area(mesh);
        var stream = new List<UiVertex>();

        mesh.GetTriangleList(stream);
        mesh.Clear();
        mesh.AddTriangleList(stream);

        // The stream holds one vertex per index, so the rebuilt mesh must have as many indices as
        // the stream has entries.
        Assert.Equal(stream.Count, mesh.IndexCount);
        Assert.Equal(area, UiShapesTests.Area(mesh), 2);
    }

    /// <summary>
    /// Each row after the first breaks one condition: a single quad at alpha 254, a tint below 255,
    /// or a texture, whose own pixels may be transparent.
    /// </summary>
    [Theory]
    [InlineData(255, 255, false, true)]
    [InlineData(254, 255, false, false)]
    [InlineData(255, 200, false, false)]
    [InlineData(255, 255, true, false)]
    public void OnlyUntexturedMeshesWithEveryVertexAtFullAlphaAreOpaque(byte secondQuadAlpha, byte tintAlpha, bool textured, bool opaque)
    {
        var list = new UiDrawList();
        var mesh = new UiMesh();
        UiShapes.Quad(mesh, new Rect(0, 0, 10, 10), new Color32(200, 100, 50, 255), UiShapes.FullUv);
        UiShapes.Quad(mesh, new Rect(20, 0, 10, 10), new Color32(200, 100, 50, secondQuadAlpha), UiShapes.FullUv);

        list.AddMesh(mesh, Matrix3x2.Identity, new Color32(255, 255, 255, tintAlpha), textured ? new object() : null);

        Assert.Equal(opaque, list.Commands[0].IsOpaque);
    }

    [Fact]
    public void OpaqueAndBlendedMeshesDoNotMergeAndKeepTheirOrder()
    {
        var list = new UiDrawList();
        var mesh = Square();

        // The squares are 10 wide and 5 apart, so neighbours overlap and their order shows. The
        // first two merge into 12 indices; the last is opaque again but must stay behind the
        // blended one, starting at 18, and not join the first command.
        list.AddMesh(mesh, Matrix3x2.Identity, Color32.White, null);
        list.AddMesh(mesh, Matrix3x2.CreateTranslation(5, 0), Color32.White, null);
        list.AddMesh(mesh, Matrix3x2.CreateTranslation(10, 0), new Color32(255, 255, 255, 128), null);
        list.AddMesh(mesh, Matrix3x2.CreateTranslation(15, 0), Color32.White, null);

        Assert.Equal(
            [(true, 0, 12), (false, 12, 6), (true, 18, 6)],
            list.Commands.ToArray().Select(c => (c.IsOpaque, c.IndexStart, c.IndexCount)));
    }
}
