/*
 * Checks the arithmetic that turns anchors, pivot, anchored position and size delta into a
 * rectangle, with no scene or host. One test rebuilds the whole placement from its separate steps,
 * and the others check that the edge and size setters agree with the matching getters. Y grows
 * upwards, so an anchor of (0, 1) is the top-left corner.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class AnchorMathTests
{
    // Parent 400 × 200 with its pivot in the centre: its local rect runs from (-200, -100) to (200, 100).
    private static readonly Rect Parent = new(-200, -100, 400, 200);

    /// <summary>
    /// Column order is anchorMin, anchorMax, pivot, anchored position, size delta and expected
    /// rect, matching the test's parameters. The size is the anchor span plus the delta: in the
    /// third row 400 - 20 = 380 and 200 - 20 = 180.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // Fixed 100 × 50 at the centre anchor, pivot centre, moved right 10.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 0), new(100, 50), new(-40, -25, 100, 50) },
        // Fixed at the top-left corner with a top-left pivot, 20 in from both edges.
        { new(0, 1), new(0, 1), new(0, 1), new(20, -20), new(100, 50), new(-180, 30, 100, 50) },
        // Stretched over the whole parent with 10 inset on every side.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(-190, -90, 380, 180) },
        // Stretched horizontally, 40 high at the bottom, pivot at the bottom.
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 40), new(-200, -95, 400, 40) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void PlacesRectInParentSpace(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var size = AnchorMath.Size(Parent, anchorMin, anchorMax, sizeDelta);
        var pivotAt = AnchorMath.PivotPosition(Parent, anchorMin, anchorMax, pivot, anchored);
        var local = AnchorMath.LocalRect(size, pivot);
        // LocalRect is relative to the pivot, so adding the pivot's position moves it into parent
        // space: in the first row -50 + 10 = -40.
        var inParent = new Rect(local.X + pivotAt.X, local.Y + pivotAt.Y, local.Width, local.Height);

        Assert.Equal(expected, inParent);
    }

    [Fact]
    public void OffsetsMoveOneEdgeAndKeepTheOther()
    {
        // An off-centre pivot makes size and position change by different amounts. The kept corner
        // is (10 + 0.75 × 100, 5 + 0.5 × 40) = (85, 25).
        var pivot = new Vector2(0.25f, 0.5f);
        var anchored = new Vector2(10, 5);
        var sizeDelta = new Vector2(100, 40);
        var keptMax = AnchorMath.OffsetMax(anchored, sizeDelta, pivot);

        var (a, s) = AnchorMath.WithOffsetMin(anchored, sizeDelta, pivot, new Vector2(-50, -30));

        Assert.Equal(new Vector2(-50, -30), AnchorMath.OffsetMin(a, s, pivot));
        Assert.Equal(keptMax, AnchorMath.OffsetMax(a, s, pivot));

        var keptMin = AnchorMath.OffsetMin(a, s, pivot);
        (a, s) = AnchorMath.WithOffsetMax(a, s, pivot, new Vector2(70, 12));
        Assert.Equal(new Vector2(70, 12), AnchorMath.OffsetMax(a, s, pivot));
        Assert.Equal(keptMin, AnchorMath.OffsetMin(a, s, pivot));
    }

    /// <summary>
    /// The delta is the wanted size minus the anchor span of the 400 wide parent, as in 120 - 400 =
    /// -280 or 300 - 0.5 × 400 = 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 120, 120)]
    [InlineData(0f, 1f, 120, -280)]
    [InlineData(0.25f, 0.75f, 300, 100)]
    public void SizeDeltaForSizeAccountsForAnchorSpread(float anchorMin, float anchorMax, float size, float expectedDelta)
    {
        var delta = AnchorMath.SizeDeltaFor(Parent, new Vector2(anchorMin), new Vector2(anchorMax), Axis.Horizontal, size);

        Assert.Equal(expectedDelta, delta);
        Assert.Equal(size, AnchorMath.Size(Parent, new Vector2(anchorMin), new Vector2(anchorMax), new Vector2(delta, 0)).X);
    }
}
