/*
 * Checks a Catmull-Rom curve as a path measured by distance, on shapes whose answers are known: a
 * straight line, a circle, a bent open path, and the empty and single-point cases. Evaluate takes
 * a segment index and a fraction, while the AtDistance methods take a length along the curve, and
 * both must agree on the control points.
 */
using System.Numerics;
using Dorvex.Engine.Animation;
using Dorvex.Engine.Tests.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Animation;

public class CatmullRomCurveTests
{
    [Fact]
    public void EvenlySpacedStraightPointsGiveAStraightCurveMeasuredByDistance()
    {
        var curve = new CatmullRomCurve([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], closed: false);

        Assert.Equal(3f, curve.Length, 3);
        MeshPrimitivesTests.AssertVector(new Vector3(1.25f, 0, 0), curve.EvaluateAtDistance(1.25f), 1e-3f);
        MeshPrimitivesTests.AssertVector(Vector3.UnitX, curve.TangentAtDistance(2.2f), 1e-3f);
        // An open curve clamps: distances past the end or below zero give the end points.
        MeshPrimitivesTests.AssertVector(new Vector3(3, 0, 0), curve.EvaluateAtDistance(10f), 1e-4f);
        MeshPrimitivesTests.AssertVector(Vector3.Zero, curve.EvaluateAtDistance(-1f), 1e-4f);
    }

    [Fact]
    public void ClosedCircleHasItsCircumferenceAndWraps()
    {
        const int count = 24;
        var points = Enumerable.Range(0, count)
            .Select(i => new Vector3(MathF.Cos(i * MathF.Tau / count) * 2f, 0, MathF.Sin(i * MathF.Tau / count) * 2f))
            .ToList();
        var curve = new CatmullRomCurve(points, closed: true);

        // The radius is 2, so the circumference is about 12.57; the curve through 24 points only
        // approximates the circle, hence the loose tolerances.
        Assert.Equal(MathF.Tau * 2f, curve.Length, 1);
        var quarter = curve.EvaluateAtDistance(curve.Length / 4);
        MeshPrimitivesTests.AssertVector(new Vector3(0, 0, 2), quarter, 0.02f);
        MeshPrimitivesTests.AssertVector(quarter, curve.EvaluateAtDistance(curve.Length * 1.25f), 1e-3f);
        // The points run from +X towards +Z, so at (0, 0, 2) the direction of travel is -X.
        MeshPrimitivesTests.AssertVector(-Vector3.UnitX, curve.TangentAtDistance(curve.Length / 4), 0.02f);
    }

    [Fact]
    public void OpenCurvePassesThroughEveryControlPoint()
    {
        Vector3[] points = [new(0, 0, 0), new(2, 1, 0), new(3, 3, 1), new(5, 2, 2)];
        var curve = new CatmullRomCurve(points, closed: false);

        // Four open points make three segments and segment i starts at point i, so the last point
        // is checked by distance below.
        for (var i = 0; i < points.Length - 1; i++)
        {
            MeshPrimitivesTests.AssertVector(points[i], curve.Evaluate(i, 0f), 1e-5f);
        }

        MeshPrimitivesTests.AssertVector(points[^1], curve.EvaluateAtDistance(curve.Length), 1e-3f);
    }

    [Fact]
    public void DegenerateCurvesStayAtTheirPoint()
    {
        Assert.Equal(0f, new CatmullRomCurve([], closed: false).Length);
        var single = new CatmullRomCurve([new Vector3(1, 2, 3)], closed: true);
        Assert.Equal(new Vector3(1, 2, 3), single.EvaluateAtDistance(5f));
        // A single point cannot form a loop, so the curve reports itself open although closed was
        // requested.
        Assert.False(single.Closed);
    }
}
