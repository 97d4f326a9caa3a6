/*
 * Renders the authored scenes and measures how much of each picture is not background. One window
 * and one camera serve the whole run: for a scene, the camera is placed from the maneuver of its
 * default context, the template is built, a screenshot is saved, and the scene is destroyed before
 * the next. The shares are measured after the loop ends. When previews are asked for, the same
 * views are also written into the assets, with a logo per application.
 */
using System.Numerics;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Content.Authoring;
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
/// With KAVRIN_WRITE_PREVIEWS=1 the pictures of the scenes, courses and logos in assets/sprites are made anew
/// from the same views, on each application's environment colour.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneTemplateWindowTests
{
    private const int Width = 800;
    private const int Height = 450;
    /// <summary>
    /// Coverage counts a pixel as undrawn only on an exact match with these three bytes, so the two
    /// places must change together.
    /// </summary>
    private static readonly Color Background = Color.FromBytes(255, 0, 255);

    private static bool WritingPreviews => Environment.GetEnvironmentVariable("KAVRIN_WRITE_PREVIEWS") == "1";

    [WindowFact]
    public void EveryScenePicturesItselfFromItsDefaultView()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var shots = new List<(string Scene, string Path)>();
        // The desktop flags must be set before the views are read, since the end distance of a
        // maneuver is doubled on phones and tablets.
        RuntimeDefines.Set(BuildFlags.Desktop());
        try
        {
            var data = new ContentLoader(RepositoryAssets.Root).LoadStaticData();
            using var host = new RaylibHost(new RaylibHostOptions { Title = "scenes", Width = Width, Height = Height, VSync = false });
            var renderer = new SceneRenderer { FollowQualitySettings = false };
            using var pass = new Raylib3dRenderPass(renderer);
            host.RenderPasses.Add(pass);
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            var inspector = new TemplateInspector(RepositoryAssets.Root);
            foreach (var app in data.DomainLibrary.Applications)
            {
                foreach (var (_, scene) in ContentCatalog.ScenesOf(app))
                {
                    // The view is found by following ids: scene to default context, context to
                    // maneuver, maneuver to its instruction.
                    Frame(camera, data.ManeuverLibrary.GetManeuverById(app.ContextLibrary.GetContextById(scene.DefaultContextId).ManeuverId).ManeuverInstruction);
                    var (root, _) = inspector.Inspect(scene.SceneAssetReference.RuntimeKey);
                    var path = Path.Combine(folder, $"scene-{scene.SceneId}.png");
                    Capture(host, camera, Background, path);
                    shots.Add((scene.SceneId, path));
                    if (WritingPreviews)
                    {
                        Preview(host, camera, app, ContentGenerator.ScenePreview(app.AppId, scene.SceneId));
                    }

                    // Without this the scene would still stand in the pictures of the ones after
                    // it.
                    root.DestroyImmediate();
                }

                if (WritingPreviews)
                {
                    WriteLogo(host, camera, inspector, app);
                }
            }
        }
        finally
        {
            RuntimeDefines.Reset();
        }

        Assert.Equal(4, shots.Count);
        // The checks wait until the loop is done, so a scene with a bad share does not keep the
        // others' screenshots from being made.
        foreach (var (scene, path) in shots)
        {
            var covered = Coverage(path);
            Assert.True(covered is > 0.01 and < 0.95, $"{scene}: the scene covers {covered:P0} of its default view");
        }
    }

    /// <summary>The 3D logo in the application's material, from its desktop view.</summary>
    private static void WriteLogo(RaylibHost host, Camera camera, TemplateInspector inspector, DomainLibrary.Application app)
    {
        var (logo, _) = inspector.Inspect(MainSceneContent.LogoTemplate);
        foreach (var renderer in logo.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.SharedMaterial = app.CustomValues.Logo3DMaterial;
        }

        Frame(camera, logo.GetComponent<global::Dorvex.Kavrin.Viewer.Scenes.DefaultScene>()!.DesktopManeuverInstruction);
        Preview(host, camera, app, ContentGenerator.LogoPicture(app.AppId));
        logo.DestroyImmediate();
    }

    private static void Frame(Camera camera, ManeuverInstruction view)
    {
        // The rotation is set first because the position uses it: the camera stands behind the
        // target along its own view line. With no rotation, a target of (0, 3, 0) and a distance
        // of 5, it stands at (0, 3, -5).
        camera.Transform.Rotation = Quaternion.Euler(view.CameraEndManeuverRotation);
        camera.Transform.Position = view.TargetEndManeuverPosition + (camera.Transform.Rotation * new Vector3(0, 0, -view.EndManeuverCameraDistance));
    }

    private static void Capture(RaylibHost host, Camera camera, Color background, string path)
    {
        camera.BackgroundColor = background;
        host.Step(3);
        Assert.True(host.CaptureScreenshot(path));
    }

    /// <summary>A half-size picture on the application's environment colour, written into the assets.</summary>
    private static void Preview(RaylibHost host, Camera camera, DomainLibrary.Application app, string assetPath)
    {
        var path = RepositoryAssets.PathOf(assetPath);
        // The full-size capture lands on the asset path first and is then overwritten by its 400
        // by 225 version.
        Capture(host, camera, app.CustomValues.EnvironmentSphereMaterial.Color, path);
        var image = Raylib.LoadImage(path);
        try
        {
            Raylib.ImageResize(ref image, Width / 2, Height / 2);
            Assert.True(Raylib.ExportImage(image, path));
        }
        finally
        {
            // Raylib images live in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of the picture that is not the camera's background.</summary>
    private static double Coverage(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var drawn = 0;
            // Looking at every second pixel both ways reads a quarter of them: 400 times 225, or
            // 90000 samples at 800 by 450, which is why the divisor below is the area over 4.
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
