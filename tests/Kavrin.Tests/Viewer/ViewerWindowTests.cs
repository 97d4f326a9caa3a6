/*
 * Runs the viewer in a real window and checks what the user gets from it: pressing a link in a
 * lecture's text changes the current context, and a context switch shows in the pixels of the
 * picture. The highlight test captures one screenshot with the highlight and one after its reset,
 * then compares the same two points in both. Each test opens and disposes its own ViewerWindow,
 * and `ScreenPixel` needs that window open with a current scene.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The viewer in a real window (under Xvfb): a context switch loads a scene and highlights an element.</summary>
[Collection(WindowCollection.Name)]
public sealed class ViewerWindowTests
{
    public static string HighlightPath => Path.Combine(Path.GetTempPath(), "kavrin-viewer-highlight.png");

    public static string PlainPath => Path.Combine(Path.GetTempPath(), "kavrin-viewer-plain.png");

    [WindowFact]
    public void AClickOnALecturesLinkInTheWindowSetsItsContext()
    {
        using var window = new ViewerWindow();
        window.Open("engine-housing");
        App.ObserverAPI.SetLecture("engine-basics");
        App.OpenObserver(Kavrin.Core.Data.ObserverView.LectureView);
        window.Host.Step(30);
        var text = window.Root.StaticData.Scene.MainSandbox.ObserverSandbox.LectureViewSandbox.Chapters[0].LectureChapterWidget.text;
        var linkIndex = text.Links.Count - 1;
        // The link's Id is parsed as the index of its handler, whose Value is the context id the
        // press should set.
        var link = text.GetComponent<Kavrin.Ui.TextLinks.TextLinkProducer>()!.TextMaker
            .GetLinkHandlerForIndex(int.Parse(text.Links[linkIndex].Id, System.Globalization.CultureInfo.InvariantCulture));
        // Without this precondition the equality after the press could hold even if the press did
        // nothing.
        Assert.NotEqual(link.Value, App.RuntimeData.ApplicationStateModel.CurrentContextId);

        window.Window.PressLink(text, linkIndex);

        Assert.Equal(link.Value, App.RuntimeData.ApplicationStateModel.CurrentContextId);
        window.Host.Step(30);
        Assert.True(window.Host.CaptureScreenshot(Path.Combine(Path.GetTempPath(), "kavrin-viewer-lecture-link.png")));
    }

    [WindowFact]
    public void AContextSwitchShowsTheSceneWithItsElementHighlighted()
    {
        Vector2 highlighted;
        Vector2 dimmed;
        using (var window = new ViewerWindow())
        {
            // Both contexts are set with no frame stepped between them; `Open` then waits for the
            // scene and the camera's flight.
            window.Open("engine-housing", "engine-cylinder-head");
            window.Host.Step(60);
            Assert.True(window.Host.CaptureScreenshot(HighlightPath));

            var camera = window.Root.StaticData.Scene.Camera;
            // Projected while the window is open and the camera stands as in the screenshot; the
            // files are read after it is disposed.
            highlighted = ScreenPixel(camera, "cylinder-head");
            dimmed = ScreenPixel(camera, "housing");

            App.ObserverAPI.ResetHighlight();
            window.Host.Step(45);
            Assert.True(window.Host.CaptureScreenshot(PlainPath));
        }

        var (head, housing) = Pair(ViewerWindow.Pixels(HighlightPath, highlighted, dimmed));
        var (plainHead, plainHousing) = Pair(ViewerWindow.Pixels(PlainPath, highlighted, dimmed));

        // Highlighted: the element as it is and the rest dimmed and blurred; reset: the picture plain again.
        Assert.True(Brightness(head) > Brightness(housing) + 20, $"cylinder head {head} is not brighter than the housing {housing}");
        // Brightness sums three channels (0 to 765): a housing at 120 while dimmed must exceed 160
        // once plain.
        Assert.True(Brightness(plainHousing) > Brightness(housing) + 40, $"the housing stays dim after the reset: {plainHousing}, highlighted {housing}");
        Assert.InRange(Brightness(plainHead) - Brightness(head), -15, 15);
    }

    private static (Raylib_cs.Color First, Raylib_cs.Color Second) Pair(Raylib_cs.Color[] pixels) => (pixels[0], pixels[1]);

    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    /// <summary>Where an element's renderer centre shows in the image (pixels from the top left).</summary>
    private static Vector2 ScreenPixel(Camera camera, string elementId)
    {
        // Takes the first current scene unchecked, so call this only after `Open` has returned.
        var world = App.ObserverAPI.World;
        var filter = world.Filter<SceneComponent>().Inc<CurrentSceneTag>().End();
        var scene = world.GetPool<SceneInstanceReferenceComponent>().Get(filter.GetRawEntities()[0]).SceneInstance;
        var renderer = scene.GetElementById(elementId).GetComponent<MeshRenderer>()!;
        return ViewerWindow.ImagePixel(camera.WorldToScreenPoint(renderer.Bounds.Center));
    }
}
