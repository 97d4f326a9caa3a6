/*
 * Checks the arithmetic of LinearLayout on plain numbers, without a scene or canvas. The Arrange
 * helper allocates the result arrays and calls the layout for one axis, and Stacked supplies the
 * settings for the stacking direction. LayoutSizes holds the minimum, preferred and flexible
 * values in that order, and padding is the total of both ends.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Layout;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class LinearLayoutTests
{
    /// <summary>
    /// The children's own sizes default to zeros, which is enough while ControlSize is on. A test
    /// with it off must pass real ones.
    /// </summary>
    private static (float[] Positions, float[] Sizes) Arrange(LayoutSizes[] children, float size, LinearLayoutAxis settings, float[]? own = null)
    {
        var positions = new float[children.Length];
        var sizes = new float[children.Length];
        LinearLayout.Arrange(children, own ?? new float[children.Length], settings, size, positions, sizes);
        return (positions, sizes);
    }

    /// <summary>
    /// Of the total padding of 10, 4 comes before the first child, leaving 6 after the last.
    /// </summary>
    private static LinearLayoutAxis Stacked(float alignment = 0, bool control = true) =>
        new(Padding: 10, LeadingPadding: 4, Spacing: 5, Alignment: alignment, ControlSize: control, AlongOtherAxis: false);

    [Fact]
    public void TotalsSumAlongTheStackAndTakeTheLargestAcross()
    {
        LayoutSizes[] children = [new(10, 30, 0), new(20, 50, 1), new(5, 5, 2)];

        // Along the stack the minimum is 35 plus 10 padding and two gaps of 5, so 55. Across it
        // the largest child counts and spacing is left out: 20 + 10 = 30.
        Assert.Equal(new LayoutSizes(10 + 45, 10 + 95, 3), LinearLayout.Totals(children, 10, 5, alongOtherAxis: false));
        Assert.Equal(new LayoutSizes(30, 60, 2), LinearLayout.Totals(children, 10, 5, alongOtherAxis: true));
    }

    [Fact]
    public void ChildrenGetPreferredSizesWhenThereIsRoom()
    {
        var (positions, sizes) = Arrange([new(10, 30, 0), new(20, 50, 0)], size: 200, Stacked());

        Assert.Equal([30f, 50f], sizes);
        // The second child starts at 4 + 30 + 5 = 39. The spare room stays empty, as no child is
        // flexible.
        Assert.Equal([4f, 39f], positions);
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(0.5f, 4f + 57.5f)]
    [InlineData(1f, 4f + 115f)]
    public void SurplusWithoutFlexibleChildrenFollowsAlignment(float alignment, float firstPosition)
    {
        // Preferred total 10 + 30 + 5 + 50 = 95 in 210: 115 left over.
        var (positions, _) = Arrange([new(10, 30, 0), new(20, 50, 0)], size: 210, Stacked(alignment));

        Assert.Equal(firstPosition, positions[0], 3);
    }

    [Fact]
    public void SurplusGoesToFlexibleChildrenByWeight()
    {
        var (positions, sizes) = Arrange([new(0, 30, 1), new(0, 50, 3)], size: 195, Stacked());

        // The preferred total is 95, so 100 is left over and split 1 to 3: 30 + 25 and 50 + 75.
        Assert.Equal([55f, 125f], sizes);
        Assert.Equal(64f, positions[1]);
    }

    [Fact]
    public void ShortageShrinksChildrenFromPreferredTowardsMin()
    {
        // Min total 10 + 10 + 5 + 20 = 45, preferred 95; 70 lies half way.
        var (_, sizes) = Arrange([new(10, 30, 0), new(20, 50, 0)], size: 70, Stacked());

        // Half way between minimum and preferred: 10 + 0.5 × 20 and 20 + 0.5 × 30.
        Assert.Equal([20f, 35f], sizes);
    }

    [Fact]
    public void UncontrolledChildrenKeepTheirSizeAndAlignInTheirCell()
    {
        var across = new LinearLayoutAxis(10, 4, 5, Alignment: 0.5f, ControlSize: false, AlongOtherAxis: true);
        var (positions, sizes) = Arrange([new(0, 20, 0)], size: 100, across, own: [20]);

        Assert.Equal(20f, sizes[0]);
        // The inner size is 90, the child keeps 20, and half of the remaining 70 moves it by 35.
        Assert.Equal(4f + 35f, positions[0]);
    }

    [Fact]
    public void FlexibleChildAcrossTheStackFillsTheInnerSize()
    {
        var across = new LinearLayoutAxis(10, 4, 5, Alignment: 0, ControlSize: true, AlongOtherAxis: true);
        var (positions, sizes) = Arrange([new(0, 20, 1), new(0, 20, 0)], size: 100, across);

        // Any flexible weight fills the inner 90 here, while the other child keeps its preferred
        // 20. Both start at 4, since nothing is stacked on this axis.
        Assert.Equal([90f, 20f], sizes);
        Assert.Equal([4f, 4f], positions);
    }

    /// <summary>
    /// Vertical alignment counts from the top, so upper is 0 and lower is 1. UpperRight differs on
    /// the two axes and would expose a mix-up.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    public void AlignmentReadsColumnAndRow(TextAnchor anchor, float horizontal, float vertical)
    {
        Assert.Equal(horizontal, LinearLayout.Alignment(anchor, Axis.Horizontal));
        Assert.Equal(vertical, LinearLayout.Alignment(anchor, Axis.Vertical));
    }
}
