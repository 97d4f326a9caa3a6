/*
 * Opens contexts in a PanelsApp and follows what the arriving scene does to the action panel:
 * which sub-panel it gets, which view buttons work and which view is current. The engine brings
 * layer toggles and the fluid circuit brings pathways. The tests read the model, the widgets and
 * the recorded events side by side, so a toggle has to agree with its layer and its report.
 */
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Pathways;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The action panel: its sub-panel per scene, the view buttons it enables, and the layer toggles.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ActionPanelTests
{
    /// <summary>
    /// In the second row the pathway scene disables the Scenes button and moves the viewer from the
    /// scene view to the action view. The third row shows that a viewer in the lecture view is left
    /// there.
    /// </summary>
    [Theory]
    [InlineData("engine-housing", ObserverView.SceneView, typeof(LayerActionSandbox), true, ObserverView.SceneView)]
    [InlineData("fluid-tank", ObserverView.SceneView, typeof(PathwaysActionSandbox), false, ObserverView.ActionView)]
    [InlineData("fluid-tank", ObserverView.LectureView, typeof(PathwaysActionSandbox), false, ObserverView.LectureView)]
    public void ANewSceneFillsThePanelAndSetsTheViewButtons(string context, ObserverView before, Type subPanel, bool scenesButton, ObserverView after)
    {
        using var app = new PanelsApp();
        // Set before the scene opens, because the view the viewer ends in depends on the one it
        // was in when the scene arrived.
        app.Model.CurrentObserverView = before;
        app.Open(context);

        var panel = app.Observer.ActionViewSandbox;
        Assert.IsType(subPanel, panel.SubPanel);
        Assert.Same(panel.content, panel.SubPanel!.Transform.Parent);
        // One child means that nothing else is left in the content beside the new sub-panel.
        Assert.Single(panel.content.Children);
        Assert.True(app.Observer.ActionsViewButton.Interactable);
        Assert.Equal(scenesButton, app.Observer.ScenesViewButton.Interactable);
        Assert.Equal(after, app.Model.CurrentObserverView);
        Assert.False(string.IsNullOrEmpty(panel.Title.Text));
    }

    [Fact]
    public void TheLayerPanelListsTheScenesLayersInOrderAndItsTogglesSwitchThem()
    {
        using var app = new PanelsApp();
        app.Open("engine-housing");
        app.Model.CurrentObserverView = ObserverView.ActionView;
        app.Host.StepSeconds(0.3f);
        var layers = Assert.Single(app.World.Req<ActionsComponent>(app.CurrentScene).Actions.OfType<LayerAction>());
        var toggles = Assert.IsType<LayerActionSandbox>(app.Observer.ActionViewSandbox.SubPanel).scrollRect.Content!
            .GetComponentsInChildren<ToggleWidget>(includeInactive: true);

        // This order is what lets the test take toggles[1] for the internals below.
        Assert.Equal(["housing", "internals", "gears"], layers.Layers.Select(l => l.Layer.Id));
        // Equal sequences also have equal lengths, so the Zip on the next line leaves no layer or
        // toggle unchecked.
        Assert.Equal(layers.Layers.Select(l => App.RuntimeData.Localizer.LocalizeToLocalizationText(l.Layer.Name).Text), toggles.Select(t => t.Label.Text));
        Assert.All(layers.Layers.Zip(toggles), pair => Assert.Equal(pair.First.IsActive, pair.Second.Toggle.IsOn));

        var internals = layers.GetLayerWithToggleById("internals");
        Assert.True(internals.IsActive);
        Pointer.Click(app, toggles[1].Button);

        Assert.False(internals.IsActive);
        Assert.False(internals.Layer.SceneObject.ActiveSelf);
        Assert.False(toggles[1].Toggle.IsOn);
        var report = app.LastEvent("observer_actions: layer_click").Parameters!;
        // The report names the scene, not the context that opened it, and isEnable carries the
        // state after the click.
        Assert.Equal(("engine", "internals", false), (report["sceneName"], report["layerName"], report["isEnable"]));

        Pointer.Click(app, toggles[1].Button);
        Assert.True(internals.Layer.SceneObject.ActiveSelf);
        Assert.Equal(true, app.LastEvent("observer_actions: layer_click").Parameters!["isEnable"]);
    }

    [Fact]
    public void WhileANewSceneLoadsTheActionsButtonIsOffAndTheViewerLeavesTheActionPanel()
    {
        using var app = new PanelsApp();
        app.Open("engine-housing");
        app.Model.CurrentObserverView = ObserverView.ActionView;
        app.Host.StepFrames();

        App.ObserverAPI.SetContext("fluid-tank");
        // Two frames are enough to start the change of scene but not to finish it, so the checks
        // below see the state in between.
        app.Host.StepFrames(2);

        Assert.False(app.Observer.ActionsViewButton.Interactable);
        Assert.Equal(ObserverView.SceneView, app.Model.CurrentObserverView);
        // The old scene's sub-panel stays in place until the new scene arrives.
        Assert.IsType<LayerActionSandbox>(app.Observer.ActionViewSandbox.SubPanel);

        // The button comes back on once the new scene has filled the panel, so it serves as the
        // signal to look again.
        app.StepUntil(() => app.Observer.ActionsViewButton.Interactable);
        Assert.IsType<PathwaysActionSandbox>(app.Observer.ActionViewSandbox.SubPanel);
    }
}
