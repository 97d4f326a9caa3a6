/*
 * Checks the meshes built by UiShapes mainly by their area, which can be worked out by hand
 * without fixing how a shape is cut into triangles. Area sums the triangles of a mesh and is also
 * used by the draw list tests. Curved shapes are compared within a tolerance because
 * straight-edged triangles only approximate an arc. Other tests look at texture coordinates,
 * vertex counts or the fitting of corner radii.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class UiShapesTests
{
    private static readonly Rect Box = new(0, 0, 200, 100);

    /// <summary>Signed area of all triangles: positive when every triangle winds counter-clockwise.</summary>
    internal static float Area(UiMesh mesh)
    {
        var area = 0f;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            // Half the cross product of two edges. A clockwise triangle counts as negative and
            // lowers the sum, so an exact match of the area also speaks for the winding.
            area += ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return area;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(20f, 20f, 20f, 20f)]
    [InlineData(50f, 0f, 10f, 0f)]
    public void RoundedBoxAreaMatchesTheCutCorners(float tl, float tr, float br, float bl)
    {
        var mesh = new UiMesh();

        UiShapes.RoundedRect(mesh, Box, new CornerRadii(tl, tr, br, bl), Color32.White, UiShapes.FullUv);

        // A corner of radius r loses its square less a quarter disc, r² * (1 - π / 4). Four
        // corners of 20 lose about 343 of 20,000; the tolerance below is 40.
        var cut = (tl * tl + tr * tr + br * br + bl * bl) * (1 - MathF.PI / 4);
        Assert.Equal(200 * 100 - cut, Area(mesh), 200 * 100 * 0.002f);
        foreach (var vertex in mesh.Vertices)
        {
            Assert.InRange(vertex.Position.X, 0, 200);
            Assert.InRange(vertex.Position.Y, 0, 100);
        }
    }

    [Fact]
    public void OversizedRadiiShrinkTogetherToFit()
    {
        var fitted = new CornerRadii(100, 100, 0, 0).FitTo(200, 100);

        // The two upper radii add up to 200, just the width, and each side needs only 100, so
        // nothing shrinks. Uniform 80 needs 160 of the 100 high sides, so all four scale by 100 /
        // 160 to 50.
        Assert.Equal(new CornerRadii(100, 100, 0, 0), fitted);
        Assert.Equal(new CornerRadii(50, 50, 50, 50), CornerRadii.Uniform(80).FitTo(200, 100));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void RadialFillCoversItsShareOfTheRect(float amount)
    {
        var square = new Rect(0, 0, 100, 100);
        var mesh = new UiMesh();

        UiShapes.FilledRadial(mesh, square, UiShapes.FullUv, Color32.White, 90, clockwise: true, amount);

        // A square's area grows linearly with the swept angle only per octant; check the exact octant points.
        if (amount is 0 or 0.125f or 0.5f or 1f)
        {
            // The sign depends on the winding, so it is dropped and only the covered amount is
            // compared.
            Assert.Equal(100 * 100 * amount, MathF.Abs(Area(mesh)), 1);
        }
        else
        {
            // 0.3 lies between two and three octants, 0.25 and 0.375, so its area must lie between
            // theirs.
            Assert.InRange(MathF.Abs(Area(mesh)), 100 * 100 * 0.25f, 100 * 100 * 0.375f);
        }
    }

    [Fact]
    public void HorizontalFillKeepsTextureCoordinatesInStep()
    {
        var mesh = new UiMesh();

        UiShapes.FilledLinear(mesh, Box, UiShapes.FullUv, Color32.White, Axis.Horizontal, fromFarEdge: true, 0.25f);

        Assert.Equal(50f * 100, Area(mesh), 1);
        foreach (var vertex in mesh.Vertices)
        {
            // The texture must be cut along with the box, not squeezed into the filled part: a
            // vertex at x = 150 has to carry 0.75.
            Assert.Equal(vertex.Position.X / 200f, vertex.Uv.X, 4);
        }
    }

    [Fact]
    public void SlicedCornersKeepTheirSizeAndTheCentreStretches()
    {
        var mesh = new UiMesh();
        var inner = new Rect(0.25f, 0.25f, 0.5f, 0.5f);

        UiShapes.Sliced(mesh, Box, new Borders(10, 10, 10, 10), UiShapes.FullUv, inner, Color32.White);

        // Nine patches with four vertices each: neighbours do not share vertices.
        Assert.Equal(9 * 4, mesh.VertexCount);
        Assert.Equal(200f * 100, Area(mesh), 1);
        // The inner corners tie the 10 unit borders to the inner texture rect: (10, 10) maps to
        // 0.25 and the opposite corner (190, 90) to 0.75, however large the box is.
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Position == new Vector2(10, 10) && v.Uv == new Vector2(0.25f, 0.25f));
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Position == new Vector2(190, 90) && v.Uv == new Vector2(0.75f, 0.75f));
    }

    [Fact]
    public void RingLeavesTheMiddleOpen()
    {
        var disc = new UiMesh();
        var ring = new UiMesh();

        UiShapes.Ellipse(disc, new Rect(0, 0, 100, 100), Color32.White, UiShapes.FullUv);
        UiShapes.Ellipse(ring, new Rect(0, 0, 100, 100), Color32.White, UiShapes.FullUv, thickness: 10);

        Assert.Equal(MathF.PI * 50 * 50, Area(disc), MathF.PI * 50 * 50 * 0.01f);
        // A thickness of 10 leaves a hole of radius 40 in a disc of radius 50, so the area is π *
        // 900, about 2827, with 2% allowed.
        Assert.Equal(MathF.PI * (50 * 50 - 40 * 40), Area(ring), MathF.PI * 900 * 0.02f);
    }
}
