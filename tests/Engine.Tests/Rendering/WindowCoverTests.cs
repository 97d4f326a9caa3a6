/*
 * Renders a small scene through a real window and compares one captured pixel with the expected
 * colour. Each case sets the render scale, optionally adds a camera, steps the host three times
 * and saves a screenshot to a temporary file. The picture is read back after the host has been
 * disposed, and the file is deleted whether or not the checks pass.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Camera = Dorvex.Engine.Rendering.Camera;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Engine.Tests.Rendering;

/// <summary>
/// With a camera the scene pass covers the window and the host's clear is left out: the camera's background shows,
/// drawn straight into the window or copied there opaque (under a render scale); without one the host's clear shows.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowCoverTests
{
    /// <summary>
    /// Red, green and blue differ by 200, 40 and 215 between the two colours, so the tolerance of 2
    /// below cannot take one for the other.
    /// </summary>
    private static readonly Color HostClear = Color.FromBytes(0, 0, 255);
    private static readonly Color CameraBackground = Color.FromBytes(200, 40, 40);

    [WindowTheory]
    [InlineData(true, 1f)]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void TheWindowShowsTheCamerasBackgroundOrTheHostsClear(bool withCamera, float renderScale)
    {
        var path = Path.Combine(Path.GetTempPath(), $"dorvex-cover-{Guid.NewGuid():N}.png");
        try
        {
            using (var host = new RaylibHost(new RaylibHostOptions { Title = "cover", Width = 320, Height = 180, ClearColor = HostClear, VSync = false }))
            {
                var renderer = new SceneRenderer { FollowQualitySettings = false };
                renderer.Pipeline.Settings = new RenderSettings(RenderScale: renderScale);
                using var pass = new Raylib3dRenderPass(renderer);
                host.RenderPasses.Add(pass);
                host.Start(_ =>
                {
                    if (withCamera)
                    {
                        var camera = new SceneObject("Camera").AddComponent<Camera>();
                        camera.BackgroundColor = CameraBackground;
                    }
                });

                Assert.True(host.Step(3));
                Assert.Equal(withCamera, pass.CoversWindow);
                Assert.True(host.CaptureScreenshot(path));
            }

            var image = Raylib.LoadImage(path);
            try
            {
                // The middle of the 320 by 180 window, where either background fills the view
                // because the scene holds nothing to draw.
                var pixel = Raylib.GetImageColor(image, 160, 90);
                var (r, g, b, _) = (withCamera ? CameraBackground : HostClear).ToBytes();
                // The alpha byte is ignored, and the message reports the colour found because a
                // bare false would not show which background won.
                Assert.True(System.Math.Abs(pixel.R - r) <= 2 && System.Math.Abs(pixel.G - g) <= 2 && System.Math.Abs(pixel.B - b) <= 2, $"found ({pixel.R}, {pixel.G}, {pixel.B})");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
