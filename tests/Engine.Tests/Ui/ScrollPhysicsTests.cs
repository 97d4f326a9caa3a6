/*
 * Checks the scroll arithmetic of ScrollPhysics on plain rects and numbers, with no scene or
 * canvas. Y points up, so a rect's YMax is its top edge. The Coast tests step time in frames of
 * 1/60 s: they feed the returned position into the next call and pass the speed by ref, so the
 * moving state is held in the tests' locals.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Scrolling;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class ScrollPhysicsTests
{
    /// <summary>
    /// At 200 high, against content 600 high, this leaves 400 units of travel: content is in bounds
    /// while its Y is between -400 and 0.
    /// </summary>
    private static readonly Rect View = new(0, 0, 100, 200);

    [Theory]
    // Content 600 high whose top is at the view's top: in bounds.
    [InlineData(-400f, 0f)]
    // Pulled down 50 past the top edge: must move up... content top at 150 below view top 200.
    [InlineData(-450f, 50f)]
    // Pushed up past the bottom: content bottom at 10 above the view bottom.
    [InlineData(10f, -10f)]
    public void OffsetBringsContentBackWithinTheView(float contentY, float expected)
    {
        var content = new Rect(0, contentY, 100, 600);

        var offset = ScrollPhysics.Offset(View, content, Vector2.Zero, horizontal: false, vertical: true, MovementType.Clamped);

        Assert.Equal(expected, offset.Y, 3);
        Assert.Equal(0, offset.X);
    }

    [Fact]
    public void UnrestrictedContentIsNeverPulledBack()
    {
        // The content spans 500 to 1100, wholly above the view, where the clamped rule would ask
        // for an offset of -500.
        var content = new Rect(0, 500, 100, 600);

        Assert.Equal(Vector2.Zero, ScrollPhysics.Offset(View, content, Vector2.Zero, true, true, MovementType.Unrestricted));
    }

    [Fact]
    public void SmallContentRestsWhereItsPivotPutsIt()
    {
        // Content from 150 to 200 is shorter than the view. With the pivot's Y at 1 its bounds
        // grow downwards only, to 0 to 200, so the top stays put.
        var content = new Rect(0, 150, 100, 50);

        var top = ScrollPhysics.AdjustContentBounds(View, content, new Vector2(0.5f, 1));

        Assert.Equal(View.Height, top.Height);
        Assert.Equal(content.YMax, top.YMax, 3);
    }

    [Fact]
    public void InertiaDecaysAndStopsBelowRestSpeed()
    {
        var velocity = 1000f;
        var position = 0f;
        var frames = 0;
        var travelled = new List<float>();
        // The frame cap turns a speed that never reaches exactly 0 into a failed assert instead of
        // an endless loop.
        while (velocity != 0 && frames < 10_000)
        {
            var before = position;
            // An offset of 0 means in bounds, so even in Elastic mode there is nothing to spring
            // back from and only the decay acts.
            position = ScrollPhysics.Coast(position, 0, ref velocity, MovementType.Elastic, inertia: true, 0.1f, 0.135f, 1 / 60f);
            travelled.Add(position - before);
            frames++;
        }

        Assert.True(frames < 10_000, "the fling never stopped");
        // Each frame moves less than the one before; the total stays near velocity / ln(1 / rate).
        Assert.All(travelled.Zip(travelled.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        // 1000 / ln(1 / 0.135) is about 499. The range leaves room for summing in whole frames and
        // for the tail cut off at rest speed.
        Assert.InRange(position, 450f, 520f);
    }

    [Fact]
    public void WithoutInertiaTheContentStopsAtOnce()
    {
        var velocity = 500f;

        // At 500 units per second a single frame would add about 8.3, so a position still at 10
        // shows the speed was dropped before it moved anything.
        var position = ScrollPhysics.Coast(10, 0, ref velocity, MovementType.Clamped, inertia: false, 0.1f, 0.135f, 1 / 60f);

        Assert.Equal(10, position);
        Assert.Equal(0, velocity);
    }

    [Fact]
    public void ElasticSpringReturnsToTheEdgeWithoutOvershoot()
    {
        var velocity = 0f;
        var position = 50f;
        for (var i = 0; i < 120; i++)
        {
            // The edge lies at 0, so the way back is the negated position, worked out again each
            // frame as the content moves. 120 frames make 2 seconds.
            var offset = -position;
            position = ScrollPhysics.Coast(position, offset, ref velocity, MovementType.Elastic, true, 0.1f, 0.135f, 1 / 60f);
            Assert.True(position >= -0.001f, $"overshot to {position}");
        }

        Assert.Equal(0, position, 2);
    }

    /// <summary>
    /// Rows follow view * (1 - 1 / (0.55 * over / view + 1)) with the sign of the drag. For 100
    /// over a view of 200: 0.275 + 1 = 1.275, giving about 43.1; for -1000 it gives about -146.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 100f * (1 - 1 / (0.55f * 100 / 200 + 1)) * 2)]
    [InlineData(-1000f, -200f * (1 - 1 / (0.55f * 1000 / 200 + 1)))]
    public void RubberBandGivesLessThanTheDragAndNeverMoreThanTheView(float over, float expected)
    {
        var shown = ScrollPhysics.RubberDelta(over, 200);

        Assert.Equal(expected, shown, 3);
        Assert.True(MathF.Abs(shown) <= MathF.Abs(over));
        Assert.True(MathF.Abs(shown) < 200);
    }

    [Theory]
    [InlineData(-400f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-200f, 0.5f)]
    public void NormalizedPositionRoundTrips(float contentY, float expected)
    {
        var content = new Rect(0, contentY, 100, 600);

        Assert.Equal(expected, ScrollPhysics.NormalizedPosition(View, content, Axis.Vertical), 4);

        // The shift is relative to where the content is now. A position of 0.25 means Y = -100, so
        // content at -400 needs +300 and content at 0 needs -100.
        var shift = ScrollPhysics.ShiftForNormalizedPosition(View, content, Axis.Vertical, 0.25f);
        var moved = content with { Y = content.Y + shift };
        Assert.Equal(0.25f, ScrollPhysics.NormalizedPosition(View, moved, Axis.Vertical), 4);
    }
}
