/*
 * Checks a camera's conversions between world, viewport and screen positions, and the choice of
 * the main camera. Each test opens a headless host before making scene objects and disposes of it
 * at the end. MakeCamera supplies a camera with a fixed picture size.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public class CameraComponentTests
{
    private static Camera MakeCamera(Vector2 lensShift)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ScreenSizeOverride = new Vector2(1280, 720);
        camera.LensShift = lensShift;
        // Raised and turned on two axes, so that a swapped axis or sign is unlikely to cancel out.
        camera.Transform.Position = new Vector3(0, 1, -8);
        camera.Transform.Rotation = Quaternion.Euler(10, 20, 0);
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.12f, 0f)]
    [InlineData(0f, -0.3f)]
    public void ScreenPointsRoundTripAndRaysHitThePointsTheyCameFrom(float sx, float sy)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector2(sx, sy));
        var world = new Vector3(1.5f, 0.5f, 2f);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        var ray = camera.ScreenPointToRay(screen);

        MeshPrimitivesTests.AssertVector(world, back, 1e-3f);
        // The dot product is the distance along the ray to the point nearest to world, given a
        // unit direction. That point equals world only if the ray passes through it.
        MeshPrimitivesTests.AssertVector(world, ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction)), 1e-3f);
        var viewport = camera.WorldToViewportPoint(world);
        // Dividing by the full width is right because this camera covers the whole screen.
        Assert.Equal(screen.X / 1280f, viewport.X, 4);
        Assert.Equal(screen.Z, viewport.Z, 4);
    }

    [Fact]
    public void ViewportRectPlacesPixelsInsideTheCamerasPartOfTheScreen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector2.Zero);
        camera.Transform.Rotation = Quaternion.Identity;
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);

        var center = camera.WorldToScreenPoint(camera.Transform.Position + Vector3.UnitZ * 5);

        // The right half spans x from 640 to 1280, so its centre is 960; the full height gives
        // 360. The aspect is that of the part, 640 to 720, not of the screen.
        Assert.Equal(960f, center.X, 2);
        Assert.Equal(360f, center.Y, 2);
        Assert.Equal(640f / 720f, camera.Aspect, 4);
    }

    [Fact]
    public void MainPrefersTheCameraMarkedMain()
    {
        using var host = new HeadlessHost();
        var side = new SceneObject("Side").AddComponent<Camera>();
        side.IsMain = false;
        var main = new SceneObject("Main").AddComponent<Camera>();

        Assert.Same(main, Camera.Main);
        // A disabled camera no longer counts, so the enabled one not marked main takes over.
        main.Enabled = false;
        Assert.Same(side, Camera.Main);
    }
}
