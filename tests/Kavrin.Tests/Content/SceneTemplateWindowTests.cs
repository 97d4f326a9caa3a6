using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Content.Checking;
using Dorvex.Testing;
using Raylib_cs;
using Xunit;
using Camera = Dorvex.Engine.Rendering.Camera;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Kavrin.Tests.Content;

/// <summary>
/// Each authored scene drawn in a real window from its default context's camera view: something is drawn and the
/// view is not filled (a camera inside an object). The screenshots stay in the test output's "screenshots" folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneTemplateWindowTests
{
    private const int Width = 800;
    private const int Height = 450;
    private static readonly Color Background = Color.FromBytes(255, 0, 255);

    [WindowFact]
    public void EveryScenePicturesItselfFromItsDefaultView()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var shots = new List<(string Scene, string Path)>();
        RuntimeDefines.Set(BuildFlags.Desktop());
        try
        {
            var data = new ContentLoader(RepositoryAssets.Root).LoadStaticData();
            using var host = new RaylibHost(new RaylibHostOptions { Title = "scenes", Width = Width, Height = Height, VSync = false });
            var renderer = new SceneRenderer { FollowQualitySettings = false };
            using var pass = new Raylib3dRenderPass(renderer);
            host.RenderPasses.Add(pass);
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.BackgroundColor = Background;
            var inspector = new TemplateInspector(RepositoryAssets.Root);
            foreach (var app in data.DomainLibrary.Applications)
            {
                foreach (var (_, scene) in ContentCatalog.ScenesOf(app))
                {
                    var view = data.ManeuverLibrary.GetManeuverById(app.ContextLibrary.GetContextById(scene.DefaultContextId).ManeuverId).ManeuverInstruction;
                    camera.Transform.Rotation = Quaternion.Euler(view.CameraEndManeuverRotation);
                    camera.Transform.Position = view.TargetEndManeuverPosition + (camera.Transform.Rotation * new Vector3(0, 0, -view.EndManeuverCameraDistance));
                    var (root, _) = inspector.Inspect(scene.SceneAssetReference.RuntimeKey);
                    host.Step(3);
                    var path = Path.Combine(folder, $"scene-{scene.SceneId}.png");
                    Assert.True(host.CaptureScreenshot(path));
                    shots.Add((scene.SceneId, path));
                    root.DestroyImmediate();
                }
            }
        }
        finally
        {
            RuntimeDefines.Reset();
        }

        Assert.Equal(4, shots.Count);
        foreach (var (scene, path) in shots)
        {
            var covered = Coverage(path);
            Assert.True(covered is > 0.01 and < 0.95, $"{scene}: the scene covers {covered:P0} of its default view");
        }
    }

    /// <summary>The share of the picture that is not the camera's background.</summary>
    private static double Coverage(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var drawn = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    drawn += c is { R: 255, G: 0, B: 255 } ? 0 : 1;
                }
            }

            return drawn / (image.Width * image.Height / 4.0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
