/*
 * Covers a failed scene load from the press to the recovery. SetTemplate points the fluid circuit
 * at a path that does not load and hands back the one it replaced, which the test keeps so that
 * the second half can succeed. In between it checks the loader, the log, the notice and the
 * cleared marks.
 */
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Tests.Hub;
using Dorvex.Kavrin.Viewer.Pathways;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>A scene whose template cannot be loaded: the viewer says so, and asking for the scene again loads it anew.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class SceneLoadFailureTests
{
    private const string Missing = "scenes/korvel/missing-fluid.json";

    /// <param name="detour">Another scene is opened between the failure and the retry.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedTemplateHidesTheLoaderShowsTheErrorNoticeAndTheSameEntryLoadsItAgain(bool detour)
    {
        using var road = new HubRoad();
        using var log = new LogRecorder();
        var own = HubRoad.SetTemplate("fluid-circuit", Missing);
        var loader = road.App.Main.LoaderPlaceholder.SceneObject;

        // PressScene leaves the load pending, so the next line can still see the loader up.
        road.PressScene("fluid-circuit");
        Assert.True(loader.ActiveSelf);
        // The failed scene's entity is removed, so a count of zero signals that the failure has
        // been handled.
        road.App.StepUntil(() => road.SceneEntityCount == 0);

        Assert.False(loader.ActiveSelf);
        var line = Assert.Single(log.Errors);
        Assert.Contains("fluid-circuit", line, StringComparison.Ordinal);
        Assert.Contains(Missing, line, StringComparison.Ordinal);
        road.App.StepSeconds(0.5f);
        var bar = BottomBar.Fickle;
        Assert.True(bar.IsUp, bar.ToString());
        Assert.Equal(HubApp.Text("@UIError/AnErrorHasOccurred"), bar.Text);
        Assert.Equal(ColorsResources.Red800, bar.Color);
        // The id stays on the failed scene, so without the detour the retry asks for the id that
        // is already current and still has to load.
        Assert.Equal("fluid-circuit", road.App.State.CurrentSceneId);
        Assert.Empty(road.Observer.PoIContainer.Marks);
        Assert.DoesNotContain(App.StaticData.Scene.PoIAnchorContainer.Children, a => a.SceneObject.ActiveSelf);
        // Five seconds after the failure, counting the half second above, the notice has gone by
        // itself.
        road.App.StepSeconds(4.5f);
        Assert.True(BottomBar.Fickle.IsHidden);

        road.PressToHub();
        if (detour)
        {
            road.OpenScene("engine");
            road.PressToHub();
        }

        HubRoad.SetTemplate("fluid-circuit", own);
        road.OpenScene("fluid-circuit");

        Assert.False(loader.ActiveSelf);
        Assert.Equal(1, road.SceneEntityCount);
        Assert.Equal("fluid-circuit", road.App.State.CurrentSceneId);
        // The action panel is built for the scene that arrived at last.
        Assert.Single(HubRoad.CurrentActions.OfType<PathwaysAction>());
        Assert.Equal(4, road.Observer.PoIContainer.Marks.Count);
        // Still the one error from the first attempt: the retry logged none.
        Assert.Single(log.Errors);
    }
}
