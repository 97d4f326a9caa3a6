/*
 * Float and vector assertions for the maths tests that allow an absolute error instead of
 * demanding equal bits.
 */
using System.Numerics;
using Xunit;

namespace Dorvex.Engine.Tests.MathTests;

internal static class Near
{
    /// <summary>
    /// The error is the distance between the points, so the three axes share one tolerance; a
    /// distance equal to it passes.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
