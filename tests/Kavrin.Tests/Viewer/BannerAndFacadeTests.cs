/*
 * Covers two small parts of the viewer. The banner test steps the clock through a fade in, a long
 * stay, a fade out and a forced hide, reading the canvas group's alpha after each. The facade test
 * calls posting operations and reads the resulting entities straight from the ECS world.
 */
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The scene-name banner's fades, and the viewer facade's posting operations.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class BannerAndFacadeTests
{
    [Fact]
    public void ABannerWithANegativeHideDelayStaysUntilItIsHidden()
    {
        using var app = new ViewerApp();
        var banner = App.StaticData.Scene.MainSandbox.SceneSwitchesMessageWidget;

        banner.Show("@Korvel/Scenes/Engine", 0f, -1f);

        Assert.NotEqual("", banner.newSceneNameLabel.Text);
        Assert.DoesNotContain("@Korvel", banner.newSceneNameLabel.Text, StringComparison.Ordinal);
        // The shadow reaches past the name on both sides.
        Assert.True(banner.shadow.SizeDelta.X > banner.newSceneNameLabel.PreferredWidth + 20);
        // Half a second falls in the middle of the fade, so the wide range proves a gradual change
        // without fixing its curve.
        app.Host.StepSeconds(0.5f);
        Assert.InRange(banner.canvasGroup.Alpha, 0.3f, 0.7f);
        app.Host.StepSeconds(5f);
        Assert.Equal(1f, banner.canvasGroup.Alpha);

        banner.Hide();
        app.Host.StepSeconds(0.5f);
        Assert.InRange(banner.canvasGroup.Alpha, 0.3f, 0.7f);
        banner.Show("@Korvel/Scenes/FluidCircuit", 0.5f, 1f);
        // HideForce drops the alpha to 0 at once and must also cancel the Show just made: 2 s
        // later, past both of its times, the banner is still invisible.
        banner.HideForce();
        Assert.Equal(0f, banner.canvasGroup.Alpha);
        app.Host.StepSeconds(2f);
        Assert.Equal(0f, banner.canvasGroup.Alpha);
    }

    [Fact]
    public void ThePostingOperationsOnlyMakeTheirEntities()
    {
        using var app = new ViewerApp();
        var api = App.ObserverAPI;

        // No frame is stepped between these calls and the reads below, because a system could
        // consume the entities first. The lecture id is likewise in the state at once.
        api.ScrollLectureToChapter(3);
        api.NotifyAboutLayerActiveChanged("gears", false);
        api.SetLecture("engine-basics");

        var scroll = app.World.Filter<ScrollLectureToChapterRequest>().End();
        Assert.Equal(3, app.World.GetPool<ScrollLectureToChapterRequest>().Get(scroll.GetRawEntities()[0]).ChapterIndex);
        // The filter stays live: the same object reports the count again after the next frame.
        var layer = app.World.Filter<LayerActiveChangedEvent>().End();
        Assert.Equal(("gears", false), (app.World.GetPool<LayerActiveChangedEvent>().Get(layer.GetRawEntities()[0]).LayerId, app.World.GetPool<LayerActiveChangedEvent>().Get(layer.GetRawEntities()[0]).IsActiveNow));
        Assert.Equal("engine-basics", app.State.CurrentLectureId);

        // The highlight system consumes the layer report at the viewer's next run.
        app.Host.StepFrames();
        Assert.Equal(0, layer.GetEntitiesCount());
    }
}
