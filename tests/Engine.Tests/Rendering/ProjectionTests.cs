/*
 * Checks the camera mathematics in Projection against a 1600 by 900 screen, with and without lens
 * shift. The two theories over Cases use a turned, displaced camera from the Camera helper and go
 * from world to screen and back, once as a point and once as a ray. The remaining tests use an
 * unrotated camera, so that the expected pixels can be worked out by hand.
 */
using Dorvex.Engine.Math;
using System.Numerics;
using Dorvex.Engine.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public class ProjectionTests
{
    private static readonly Rect Screen = new(0, 0, 1600, 900);

    public static TheoryData<float, float, float, float, float> Cases => new()
    {
        // lens shift x, y; world point x, y, z
        { 0f, 0f, 0.3f, -0.7f, 4f },
        { 0f, 0f, -2f, 1f, 25f },
        { 0.12f, 0f, 0.3f, -0.7f, 4f },
        { 0f, -0.2f, 1.5f, 2f, 9f },
        { 0.3f, 0.25f, -1f, -1f, 2f },
    };

    private static (Matrix4x4 View, Matrix4x4 Projection) Camera(Vector2 shift)
    {
        // Yaw and pitch are in radians here, about 23 and 11 degrees, while Perspective takes its
        // field of view in degrees.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);
        var view = Projection.View(new Vector3(1, 2, -3), rotation);
        var projection = Projection.Perspective(60f, Screen.Width / Screen.Height, 0.3f, 1000f, shift);
        return (view, projection);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WorldToScreenAndBackReturnsThePoint(float sx, float sy, float x, float y, float z)
    {
        var (view, projection) = Camera(new Vector2(sx, sy));
        var world = new Vector3(x, y, z);

        var screen = Projection.WorldToScreen(world, view, projection, Screen);
        // The way back needs the depth in screen.Z as well as the pixel, since a pixel alone fixes
        // just a ray.
        var back = Projection.ScreenToWorld(screen, view, projection, Screen);

        MeshPrimitivesTests.AssertVector(world, back, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void RayThroughAProjectedPointPassesThroughIt(float sx, float sy, float x, float y, float z)
    {
        var (view, projection) = Camera(new Vector2(sx, sy));
        var world = new Vector3(x, y, z);
        var screen = Projection.WorldToScreen(world, view, projection, Screen);

        // The last argument repeats the near distance given to Perspective in Camera; the origin
        // check below relies on the two being equal.
        var ray = Projection.ScreenPointToRay(new Vector2(screen.X, screen.Y), view, projection, Screen, 0.3f);

        // With a unit direction this is the distance to the ray's point nearest to world, and that
        // point coincides with world only if the ray passes through it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        MeshPrimitivesTests.AssertVector(world, ray.GetPoint(along), 1e-3f);
        // The origin lies on the near plane.
        Assert.Equal(0.3f, Vector3.Transform(ray.Origin, view).Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 800f, 450f)]
    [InlineData(0.5f, 0f, 0f, 450f)]
    [InlineData(0.12f, 0f, 800f - 0.12f * 1600f, 450f)]
    [InlineData(0f, -0.25f, 800f, 450f + 0.25f * 900f)]
    public void LensShiftMovesTheCameraAxisByAFractionOfThePicture(float sx, float sy, float px, float py)
    {
        // An unrotated camera at the origin puts the test point on its axis, so an unshifted
        // picture shows it at the centre, (800, 450).
        var view = Projection.View(Vector3.Zero, Quaternion.Identity);
        var projection = Projection.Perspective(60f, 16f / 9f, 0.3f, 100f, new Vector2(sx, sy));

        var screen = Projection.WorldToScreen(new Vector3(0, 0, 10), view, projection, Screen);

        // The axis moves against the shift: 0.12 gives 800 - 192 = 608 across, and -0.25 gives 450
        // + 225 = 675 up.
        Assert.Equal(px, screen.X, 2);
        Assert.Equal(py, screen.Y, 2);
        Assert.Equal(10f, screen.Z, 4);
    }

    [Fact]
    public void ScreenYGrowsUpwardsAndDepthIsDistanceAlongForward()
    {
        var view = Projection.View(new Vector3(0, 0, -5), Quaternion.Identity);
        var projection = Projection.Perspective(60f, 16f / 9f, 0.3f, 100f, Vector2.Zero);

        var above = Projection.WorldToScreen(new Vector3(0, 1, 0), view, projection, Screen);
        var right = Projection.WorldToScreen(new Vector3(1, 0, 0), view, projection, Screen);

        Assert.True(above.Y > 450f);
        Assert.True(right.X > 800f);
        // The camera stands at z = -5 and the point at z = 0, so the depth is 5 in world units,
        // not a value normalised to the clip range.
        Assert.Equal(5f, above.Z, 4);
    }
}
