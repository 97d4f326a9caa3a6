/*
 * Checks UiDrawList.CutHidden by painting draw lists with a small software rasteriser and
 * comparing the results. Lists names the scenes and says whether a cut is expected; the first
 * theory builds a scene, paints it, cuts the list in place and paints it again. Paint decides
 * coverage through StrictlyInside and Owns, so that a pixel on a shared edge is counted once. The
 * second theory checks the covered rectangles that the rounded scenes pass along, using the
 * inclusive test in Covers.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

/// <summary>
/// Flat rectangles are cut around what later opaque meshes hide. Each case paints the list's pixel centres in
/// order before and after the cut: the picture must stay the same, and a cut must paint fewer pixels.
/// </summary>
public class HiddenFillTests
{
    /// <summary>
    /// Side of the square test picture in pixels. Shapes must lie within 0 to 64, as nothing
    /// outside is painted or compared.
    /// </summary>
    private const int Size = 64;
    private static readonly Color32 Backdrop = new(20, 40, 60, 255);
    private static readonly Color32 Card = new(250, 250, 250, 255);

    private static UiMesh Quad(Rect rect, Color32 color, Color32? topColor = null)
    {
        var mesh = new UiMesh();
        UiShapes.Quad(mesh, rect, color, UiShapes.FullUv);
        // With a top colour the flat mesh is dropped and a quad with two vertex colours is
        // returned, the lower edge in color and the upper edge in top.
        if (topColor is { } top)
        {
            var gradient = new UiMesh();
            gradient.AddQuad(
                new UiVertex(rect.Min, color, default),
                new UiVertex(new Vector2(rect.XMin, rect.YMax), top, default),
                new UiVertex(rect.Max, top, default),
                new UiVertex(new Vector2(rect.XMax, rect.YMin), color, default));
            return gradient;
        }

        return mesh;
    }

    private static UiMesh Rounded(Rect rect, float radius, Color32 color)
    {
        var mesh = new UiMesh();
        UiShapes.RoundedRect(mesh, rect, CornerRadii.Uniform(radius), color, UiShapes.FullUv);
        return mesh;
    }

    /// <summary>
    /// Edges at .25 and .75 keep pixel centres, which lie at .5, off the outlines. Whole covers 61
    /// × 61 = 3721 centres and Inner 31 × 21 = 651, so the first scene paints 4372 before the cut,
    /// of which up to 651 can be saved.
    /// </summary>
    private static readonly Rect Whole = new(0.25f, 0.25f, 60.5f, 60.5f);
    private static readonly Rect Inner = new(10.25f, 12.25f, 30.5f, 20.5f);

    /// <summary>
    /// Each row holds a name for failure messages, whether the cut must save pixels, and a builder
    /// that fills an empty list.
    /// </summary>
    public static TheoryData<string, bool, Action<UiDrawList>> Lists => new()
    {
        { "an opaque quad over the backdrop", true, list =>
            {
                list.AddMesh(Quad(Whole, Backdrop), Matrix3x2.Identity, Color32.White, null);
                list.AddMesh(Quad(Inner, Card), Matrix3x2.Identity, Color32.White, null);
            } },
        { "two cards, one clipped, and text-like translucent quads between", true, list =>
            {
                list.AddMesh(Quad(Whole, Backdrop), Matrix3x2.Identity, Color32.White, null);
                // Overlaps Inner but has alpha 128, so the backdrop under its visible part must
                // survive to be blended with.
                list.AddMesh(Quad(new Rect(4.25f, 4.25f, 20.5f, 20.5f), new Color32(255, 0, 0, 128)), Matrix3x2.Identity, Color32.White, null);
                // A rounded mesh does not fill its corners, so the rectangle it surely covers is
                // passed with it. Plain quads pass none and still hide what is below them.
                list.AddMesh(Rounded(Inner, 6f, Card), Matrix3x2.Identity, Color32.White, null, RoundedBox.CoveredRectOf(Inner, 6f));
                // The second card reaches up to y 55.75 but is drawn only below 40. The backdrop
                // above the clip must stay, although the card's covered rectangle extends there.
                list.PushClip(new Rect(0, 0, 64, 40));
                list.AddMesh(Rounded(new Rect(5.25f, 30.25f, 50.5f, 25.5f), 8f, Card), Matrix3x2.Identity, Color32.White, null,
                    RoundedBox.CoveredRectOf(new Rect(5.25f, 30.25f, 50.5f, 25.5f), 8f));
                list.PopClip();
            } },
        { "a card placed by a scaling transform", true, list =>
            {
                list.AddMesh(Quad(Whole, Backdrop), Matrix3x2.Identity, Color32.White, null);
                var local = new Rect(2f, 2f, 12f, 8f);
                // Scale applies before translation, so x 2 to 14 lands on 8.3 to 38.3 and y 2 to
                // 10 on 10.1 to 30.1. The covered rectangle is given in local units and must be
                // carried through the same transform.
                list.AddMesh(Rounded(local, 3f, Card), Matrix3x2.CreateScale(2.5f) * Matrix3x2.CreateTranslation(3.3f, 5.1f), Color32.White, null,
                    RoundedBox.CoveredRectOf(local, 3f));
            } },
        { "a translucent quad hides nothing", false, list =>
            {
                list.AddMesh(Quad(Whole, Backdrop), Matrix3x2.Identity, Color32.White, null);
                // The mesh itself is opaque; the tint's alpha of 200 makes it translucent, so the
                // tint must be considered too.
                list.AddMesh(Quad(Inner, Card), Matrix3x2.Identity, new Color32(255, 255, 255, 200), null);
            } },
        { "a quad drawn before the backdrop is itself hidden", true, list =>
            {
                // Here the earlier, smaller quad lies wholly under the later one.
                list.AddMesh(Quad(Inner, Card), Matrix3x2.Identity, Color32.White, null);
                list.AddMesh(Quad(Whole, Backdrop), Matrix3x2.Identity, Color32.White, null);
            } },
        { "a shaded backdrop is left whole", false, list =>
            {
                // Two vertex colours make this no flat rectangle, so it must not be cut even
                // though an opaque card covers part of it.
                list.AddMesh(Quad(Whole, Backdrop, topColor: new Color32(90, 40, 60, 255)), Matrix3x2.Identity, Color32.White, null);
                list.AddMesh(Quad(Inner, Card), Matrix3x2.Identity, Color32.White, null);
            } },
        { "a rotated card hides nothing", false, list =>
            {
                list.AddMesh(Quad(Whole, Backdrop), Matrix3x2.Identity, Color32.White, null);
                // After a rotation the covered rectangle is no longer aligned to the axes, so it
                // may not be used for cutting.
                list.AddMesh(Rounded(Inner, 4f, Card), Matrix3x2.CreateRotation(0.3f, new Vector2(32, 32)), Color32.White, null, RoundedBox.CoveredRectOf(Inner, 4f));
            } },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void CuttingKeepsThePictureAndFillsLess(string scene, bool cuts, Action<UiDrawList> build)
    {
        var list = new UiDrawList();
        build(list);
        // Paint first: CutHidden changes the list itself, and the earlier picture can't be had
        // afterwards.
        var (before, paintedBefore) = Paint(list);

        list.CutHidden();
        var (after, paintedAfter) = Paint(list);

        Assert.True(before.SequenceEqual(after), $"{scene}: the picture changed at pixel {FirstDifference(before, after)}");
        // Where no cut is expected the count must match exactly, so dropped or doubled pixels are
        // caught as well.
        Assert.True(cuts ? paintedAfter < paintedBefore : paintedAfter == paintedBefore, $"{scene}: {paintedBefore} -> {paintedAfter} pixels painted");
    }

    [Theory]
    [InlineData(40f, 30f, 0f)]
    [InlineData(40f, 30f, 6f)]
    [InlineData(12f, 60f, 5.5f)]
    [InlineData(20f, 20f, 10f)]
    public void ARoundedBoxCoversItsCoveredRect(float width, float height, float radius)
    {
        var rect = new Rect(3f, 7f, width, height);
        var mesh = Rounded(rect, radius, Card);
        var covered = RoundedBox.CoveredRectOf(rect, radius);

        // No covered rectangle is accepted only for boxes too small for their radius. A 12 wide
        // box with radius 5.5 is below 2 × 5.5 + 2 = 13 and may give none; 40 × 30 with radius 6
        // must give one.
        if (covered is not { } inside)
        {
            Assert.True(width < 2 * radius + 2 || height < 2 * radius + 2);
            return;
        }

        // A rounded box is convex, so if the four corners lie inside it, the whole rectangle does.
        foreach (var corner in new[] { inside.Min, inside.Max, new Vector2(inside.XMin, inside.YMax), new Vector2(inside.XMax, inside.YMin) })
        {
            Assert.True(Covers(mesh, corner), $"{corner} of {inside} lies outside the box");
        }
    }

    /// <summary>
    /// Expects arrays of equal length. It also runs when the pictures match, since the message is
    /// built before the assertion, and then returns -1.
    /// </summary>
    private static int FirstDifference(Color32[] a, Color32[] b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Covers(UiMesh mesh, Vector2 point)
    {
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            if (Inside(v[ix[t]].Position, v[ix[t + 1]].Position, v[ix[t + 2]].Position, point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Twice the signed area of a, b, p: positive when p lies left of a to b with y upwards. For
    /// (0, 0), (4, 0) and (1, 2) it is 8.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// Accepts either winding and counts points on an edge as inside, which a box with radius 0
    /// needs because its covered corners may lie on the outline.
    /// </summary>
    private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var e0 = Edge(a, b, p);
        var e1 = Edge(b, c, p);
        var e2 = Edge(c, a, p);
        return (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0);
    }

    /// <summary>Paints every command's triangles at the pixel centres in order (flat colour of the first vertex, blended by its alpha).</summary>
    private static (Color32[] Picture, int Painted) Paint(UiDrawList list)
    {
        var picture = new Color32[Size * Size];
        var painted = 0;
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (var command in list.Commands)
        {
            for (var t = command.IndexStart; t < command.IndexStart + command.IndexCount; t += 3)
            {
                var a = vertices[indices[t]];
                var b = vertices[indices[t + 1]].Position;
                var c = vertices[indices[t + 2]].Position;
                for (var y = 0; y < Size; y++)
                {
                    for (var x = 0; x < Size; x++)
                    {
                        var centre = new Vector2(x + 0.5f, y + 0.5f);
                        if ((command.IsClipped && !command.Clip.Contains(centre)) || !StrictlyInside(a.Position, b, c, centre))
                        {
                            continue;
                        }

                        // Counts a pixel again for each triangle that paints it, so overdraw shows
                        // in the total even when the picture is the same.
                        painted++;
                        ref var pixel = ref picture[y * Size + x];
                        var alpha = a.Color.A / 255f;
                        pixel = new Color32(Mix(a.Color.R, pixel.R, alpha), Mix(a.Color.G, pixel.G, alpha), Mix(a.Color.B, pixel.B, alpha), 255);
                    }
                }
            }
        }

        return (picture, painted);
    }

    /// <summary>
    /// Inside by a fill rule, as a rasteriser decides: a point on an edge two triangles share counts for exactly one of
    /// them (the one whose edge, turned anticlockwise, runs upwards, or leftwards when level).
    /// </summary>
    private static bool StrictlyInside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        // Owns expects anticlockwise corners; swapping two of them turns a clockwise triangle
        // round.
        if (Edge(a, b, c) < 0)
        {
            (b, c) = (c, b);
        }

        return Owns(a, b, p) && Owns(b, c, p) && Owns(c, a, p);
    }

    /// <summary>
    /// Neighbouring triangles run along their shared edge in opposite directions. A point on the
    /// edge from (0, 0) to (0, 4) belongs to the triangle going up, not to the one going down, so
    /// translucent quads are not blended twice along their diagonal.
    /// </summary>
    private static bool Owns(Vector2 a, Vector2 b, Vector2 p)
    {
        var e = Edge(a, b, p);
        return e > 0 || (e == 0 && (b.Y > a.Y || (b.Y == a.Y && b.X < a.X)));
    }

    /// <summary>
    /// A weighted mean of two bytes stays within 0 to 255, so the cast can't overflow. Red 255 at
    /// alpha 128 over 20 gives 138.
    /// </summary>
    private static byte Mix(byte source, byte destination, float alpha) => (byte)MathF.Round(source * alpha + destination * (1 - alpha));
}
