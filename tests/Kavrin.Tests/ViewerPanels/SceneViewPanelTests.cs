/*
 * Drives the scene panel through context changes, view switches and presses, and checks that its
 * cards, the point entities and the marks stay in step with the point library. Cards and marks are
 * matched to library points by ContextId, while entities and reported events carry the point's Id.
 * Most tests select the scene view, open the engine scene and then act on a card. Layout and
 * selection are read only after frames or seconds have been stepped, since they follow the input
 * with a delay.
 */
using Dorvex.Testing;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.PoI;
using Dorvex.Kavrin.Viewer.SceneView;
using Dorvex.Kavrin.Viewer.Cameras;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The scene panel's cards, the points' entities and marks, rebuilt per scene and shown once the scene is there.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class SceneViewPanelTests
{
    /// <summary>
    /// The engine scene is opened first in both rows. The first row then opens the same context
    /// again, which must not duplicate anything, and the second moves to another scene, which must
    /// leave nothing of the engine behind.
    /// </summary>
    [Theory]
    [InlineData("engine-housing", "engine")]
    [InlineData("fluid-tank", "fluid-circuit")]
    public void ASceneChangeRebuildsCardsEntitiesAndMarksInThePointsOrder(string context, string sceneId)
    {
        using var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Open("engine-housing");
        app.Open(context);

        var pois = App.StaticData.DomainLibrary.PoILibrary.GetPoIsBySceneId(sceneId);
        var panel = app.Observer.SceneViewSandbox;
        Assert.Equal(pois.Select(p => p.ContextId), panel.Clouds.Select(c => c.ContextId));
        // Counting the container's children as well catches card objects left over from the
        // previous scene that the Clouds list no longer holds.
        Assert.Equal(pois.Length, panel.scrollContainer.ChildCount);
        // Entities come in the filter's order, which is not part of the contract here, so both
        // sides are sorted; cards and marks above and below are compared in sequence.
        Assert.Equal(pois.Select(p => p.Id).Order(), PoIIds(app).Order());
        Assert.Equal(pois.Select(p => p.ContextId), app.Observer.PoIContainer.Marks.Select(m => m.ContextId));
        Assert.True(app.Observer.PoIContainer.SceneObject.ActiveSelf);
        Assert.All(app.Observer.PoIContainer.Marks, m => Assert.True(m.IsActive));
        Assert.False(panel.GoScenesListButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheMarksStayHiddenWhileTheNewSceneLoadsAndFollowThePanelViewAndTheLayers()
    {
        using var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        // The context is set directly and only two frames are stepped, so that the scene can be
        // observed while it is still loading.
        App.ObserverAPI.SetContext("engine-housing");
        app.Host.StepFrames(2);
        // Guards the next check: if the scene were already instantiated, hidden marks would say
        // nothing about loading.
        Assert.NotEqual(global::Dorvex.Kavrin.Viewer.Scenes.SceneLoadingStatus.Instantiated, app.CurrentStatus);
        Assert.False(app.Observer.PoIContainer.SceneObject.ActiveSelf);

        app.StepUntil(() => app.CurrentStatus == global::Dorvex.Kavrin.Viewer.Scenes.SceneLoadingStatus.Instantiated);
        app.Host.StepFrames();
        Assert.True(app.Observer.PoIContainer.SceneObject.ActiveSelf);

        app.Model.CurrentObserverView = ObserverView.LectureView;
        app.Host.StepFrames();
        Assert.All(app.Observer.PoIContainer.Marks, m => Assert.False(m.IsActive));

        var layers = app.World.Req<ActionsComponent>(app.CurrentScene).Actions.OfType<LayerAction>().Single();
        // The layer is switched off while the lecture view has the marks inactive, so returning to
        // the scene view must take the layer's state into account and not simply turn every mark
        // on.
        layers.ChangeActive("internals", false);
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Host.StepFrames(2);
        var hiddenContexts = new[] { "engine-piston", "engine-crankshaft", "engine-flywheel" };
        // The equality works both ways: marks of the three listed contexts must be off and all the
        // others on.
        Assert.All(app.Observer.PoIContainer.Marks, m => Assert.Equal(!hiddenContexts.Contains(m.ContextId), m.IsActive));
    }

    [Fact]
    public void FocusingACardSetsItsContextSelectsItsMarkAndScrollsAndASecondFocusUnselects()
    {
        using var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Open("engine-housing");
        var panel = app.Observer.SceneViewSandbox;
        var card = panel.Clouds[3];

        PressScrolled(app, card.FocusButton);
        app.Host.StepFrames();
        Assert.Equal(card.ContextId, app.State.CurrentContextId);
        Assert.True(card.IsSelected);
        Assert.Single(panel.Clouds, c => c.IsSelected);
        Assert.True(app.Observer.PoIContainer.Marks.Single(m => m.ContextId == card.ContextId).IsSelected);
        // The scroll is animated, so the offset is final only after its duration; the extra 0.1
        // seconds is a margin.
        app.Host.StepSeconds(SceneViewSandbox.ScrollDuration + 0.1f);
        // The focused card has index 3, and an offset of two collapsed heights leaves the card at
        // index 2 visible above it. This holds because all cards before it are collapsed.
        Assert.Equal(2 * CloudWidget.CollapsedHeight, panel.scrollContainer.LocalPosition.Y, 1);
        Assert.True(panel.ScrollView.Draggable);

        // The same button toggles: pressing it on the selected card clears the selection of both
        // card and mark.
        PressScrolled(app, card.FocusButton);
        app.Host.StepSeconds(0.6f);
        Assert.DoesNotContain(panel.Clouds, c => c.IsSelected);
        Assert.DoesNotContain(app.Observer.PoIContainer.Marks, m => m.IsSelected);
        // The event's poiName is the point's Id, not its context id. The whole event list is
        // searched, so the report may come from either press.
        Assert.Contains(app.Events, e => e.Name == "observer_scene: focus_click" && (string)e.Parameters!["poiName"] == "flywheel");
    }

    [Theory]
    [InlineData(ObserverView.SceneView)]
    [InlineData(ObserverView.LectureView)]
    public void BeforeAnySceneThePanelOffersTheScenesListAndSwitchingPanelsLooksUpNoPoints(ObserverView view)
    {
        using var app = new PanelsApp();
        // Recording begins after the app has started, so only errors logged by the view switch and
        // the frames after it count.
        using var log = new LogRecorder();

        app.Model.CurrentObserverView = view;
        app.Host.StepFrames(2);

        Assert.True(app.Observer.SceneViewSandbox.GoScenesListButton.SceneObject.ActiveSelf);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnOpenTextPanelPushesTheCardsBelowDownAndCarriesTheSelectedCardsColourWhileItIsSelected()
    {
        using var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Open("engine-housing");
        var panel = app.Observer.SceneViewSandbox;
        // Takes the first card that has a text, since a card without one has no text panel to
        // open. A card must follow it, because the next line reads index + 1.
        var index = panel.Clouds.ToList().FindIndex(c => !string.IsNullOrEmpty(c.Text));
        var (card, next) = (panel.Clouds[index], panel.Clouds[index + 1]);
        // Measured before anything opens, as the reference for the final check that collapsing
        // brings the next card back.
        var collapsedTop = Edges(next).Top;
        Assert.Equal(Edges(card).Bottom, collapsedTop, 1);
        // The authored points' texts carry no links; a lecture's text does.
        card.Text = "@Korvel/Lectures/EngineBasics/Housing/Text";

        PressScrolled(app, card.FocusButton);
        app.Host.StepSeconds(1);
        var text = panel.Texts[index];
        var linkIndex = text.Text.Links.Count - 1;
        // A link's Id is a number written as text, and it is the index of the handler whose Value
        // is the context the link leads to.
        var link = text.Text.GetComponent<TextLinkProducer>()!.TextMaker.GetLinkHandlerForIndex(int.Parse(text.Text.Links[linkIndex].Id, System.Globalization.CultureInfo.InvariantCulture));
        app.Host.ScrollTo(text.Text);
        app.Host.PressLink(text.Text, linkIndex);
        Assert.Equal(link.Value, app.State.CurrentContextId);
        var context = App.StaticData.DomainLibrary.ContextLibrary.GetContextById(link.Value);
        Assert.Equal(
            global::Dorvex.Kavrin.Viewer.Observer.SetContextSystem.ParseSceneElementIds(context.SceneElementIds).Length,
            app.World.Filter<global::Dorvex.Kavrin.Viewer.Highlighting.HighlightedSceneElementComponent>().End().GetEntitiesCount());
        // A context with a maneuver must still be in flight here, and one without must count as
        // ended. Stepping more time before this check could let the flight finish and break it.
        Assert.Equal(string.IsNullOrEmpty(context.ManeuverId), App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
        // Exactly one report may carry a contextId, so the click must not be reported twice with
        // the link's context.
        Assert.Single(app.Events, e => e.Name == "observer_scene: link_click" && e.Parameters!.ContainsKey("contextId"));
        // The text-link layer reports the click too, without the link's context.
        var report = app.Events.Last(e => e.Name == "observer_scene: link_click" && e.Parameters!.ContainsKey("contextId")).Parameters!;
        Assert.Equal(("engine", PoIIdOf(card), link.Value), (report["sceneName"], report["poiName"], report["contextId"]));
        Assert.True(RectTransform.Of(text).Size.Y > 10);
        // Card, text and next card must touch without gaps: each one's bottom edge is the next
        // one's top edge, to one decimal.
        Assert.Equal(Edges(card).Bottom, Edges(text).Top, 1);
        Assert.Equal(Edges(text).Bottom, Edges(next).Top, 1);
        Assert.True(text.Box.Enabled);

        // A click on an empty spot ends the selection and disables the coloured box, but the text
        // stays open until the card is collapsed below.
        app.Host.ClickAt(PointerReach.EmptySpot());
        app.Host.StepFrames();
        Assert.False(text.Box.Enabled);

        PressScrolled(app, card.CollapseExpandButton);
        app.Host.StepSeconds(1);
        Assert.Empty(panel.Texts);
        Assert.True(text.IsDestroyed);
        // Edges are world positions, so this also requires the list's scroll offset to be back
        // where it was at the start.
        Assert.Equal(collapsedTop, Edges(next).Top, 1);
    }

        [Fact]
    public void AContextChangeFromTheLectureViewSelectsTheMatchingCardAndMark()
    {
        using var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Open("engine-housing");
        app.Model.CurrentObserverView = ObserverView.LectureView;
        app.Host.StepFrames();

        // The context is set while the lecture view is current, and the card must follow without
        // the scene view being shown again.
        App.ObserverAPI.SetContext("engine-piston");
        app.Host.StepFrames();
        Assert.Equal(["engine-piston"], app.Observer.SceneViewSandbox.Clouds.Where(c => c.IsSelected).Select(c => c.ContextId!));

        // No card has this context, so the earlier selection must be cleared and not kept.
        App.ObserverAPI.SetContext("engine-see-through");
        app.Host.StepFrames();
        Assert.DoesNotContain(app.Observer.SceneViewSandbox.Clouds, c => c.IsSelected);
    }

    [Fact]
    public void AContextLinkInAPointsTextIsReportedWithThatPoint()
    {
        using var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Open("engine-housing");
        var panel = app.Observer.SceneViewSandbox;
        var index = panel.Clouds.ToList().FindIndex(c => !string.IsNullOrEmpty(c.Text));
        var card = panel.Clouds[index];
        // The authored points' texts carry no links; this point gets a lecture's text, which does.
        const string linkedText = "@Korvel/Lectures/EngineBasics/Housing/Text";
        var points = App.StaticData.DomainLibrary.PoILibrary.ScenePoIs.First(s => s.SceneId == "engine").PointOfInterests;
        // The library's point and the card both get the linked text before the card is focused, so
        // the two agree when the text opens and its link is pressed.
        points[Array.FindIndex(points, p => p.ContextId == card.ContextId)].Text = linkedText;
        card.Text = linkedText;

        app.Host.Press(card.FocusButton);
        app.Host.StepSeconds(1);
        app.Host.PressLink(panel.Texts[index].Text);

        // The text-link layer's report: the one without the link's context.
        var report = app.Events.Last(e => e.Name == "observer_scene: link_click" && !e.Parameters!.ContainsKey("contextId")).Parameters!;
        Assert.Equal(("engine", PoIIdOf(card)), (report["sceneName"], report["poiName"]));
    }

    /// <summary>
    /// Searches the engine scene only, so it throws for a card of any other scene.
    /// </summary>
    private static string PoIIdOf(CloudWidget card) =>
        App.StaticData.DomainLibrary.PoILibrary.GetPoIsBySceneId("engine").First(p => p.ContextId == card.ContextId).Id!;

    /// <summary>
    /// World corners run from the bottom left clockwise, so index 1 is the top left and index 0 the
    /// bottom left. Y grows upwards, so a card further down has smaller values.
    /// </summary>
    private static (float Top, float Bottom) Edges(Dorvex.Engine.Scene.Component element)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        RectTransform.Of(element).GetWorldCorners(corners);
        return (corners[1].Y, corners[0].Y);
    }

    /// <summary>
    /// Reads the ids from the world's entities and not from the library, in the filter's order, so
    /// callers must sort before comparing.
    /// </summary>
    private static List<string> PoIIds(PanelsApp app)
    {
        var ids = new List<string>();
        foreach (var entity in app.World.Filter<PoIComponent>().End())
        {
            ids.Add(app.World.Req<PoIComponent>(entity).PoIId);
        }

        return ids;
    }

    /// <summary>Scrolls the panel to the control, as a person does, and presses it.</summary>
    private static void PressScrolled(PanelsApp app, Engine.Scene.Component control)
    {
        app.Host.ScrollTo(control);
        app.Host.Press(control);
    }
}
