using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Scenes;
using Dorvex.Kavrin.Viewer.SceneView;
using Dorvex.Engine.Ui;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>
/// The engine scene opened from the hub, with one authored record changed the way an author could change it, and
/// its point-of-interest cards pressed: faults that today's content does not reach.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ContentChangeTests
{
    private const int RightButton = 1;

    /// <summary>Clear of the panels at the right.</summary>
    private static readonly Vector2 OnScene = new(900, 200);

    /// <summary>A default action that makes the head see-through runs again on every card: clearing still gives it back.</summary>
    [Fact]
    public void AnElementMadeTransparentTwiceGetsItsOwnMaterialsBackWhenCleared()
    {
        using var road = new HubRoad();
        SetAction("engine-default", "sal=housing,internals,gears;animation_play;set-transparent=cylinder-head");
        road.OpenScene("engine");
        var head = HubRoad.CurrentElement("cylinder-head").GetComponent<MeshRenderer>()!;
        var transparent = App.StaticData.MaterialLibrary.TransparentSceneElementMaterial;
        Assert.Equal([transparent], head.Materials);

        PressCard(road, "engine-housing");
        Assert.Equal([transparent], head.Materials);

        // A card with an action of its own undoes what the default action made transparent.
        PressCard(road, "engine-gears");
        Assert.DoesNotContain(transparent, head.Materials);
        Assert.NotEmpty(head.Materials);
        Assert.NotEqual(LayerMask.NameToLayer(ExecuteActionSystem.DepthLayerName), head.SceneObject.Layer);
    }

    /// <summary>A layer whose id is part of another's ("in" in "housing") switches only when named itself.</summary>
    [Fact]
    public void ALayerSwitchesOnlyForItsOwnIdNotForAnIdThatHoldsIt()
    {
        using var road = new HubRoad();
        road.OpenScene("engine");
        var layers = HubRoad.CurrentActions.OfType<LayerAction>().Single();
        var internals = layers.Layers.Single(l => l.Layer.Id == "internals");
        ReplaceLayerId(internals.Layer, "in");
        Assert.True(internals.IsActive);

        PressCard(road, "engine-gears");

        Assert.False(layers.Layers.Single(l => l.Layer.Id == "housing").IsActive);
        Assert.True(internals.IsActive);
        Assert.True(internals.Layer.SceneObject.ActiveSelf);
    }

    /// <summary>An object below a highlighted element, on a layer of its own, goes back to that layer.</summary>
    [Fact]
    public void EndingAHighlightGivesEveryObjectOfTheElementItsOwnLayer()
    {
        using var road = new HubRoad();
        road.OpenScene("engine");
        var housing = HubRoad.CurrentElement("housing");
        var child = housing.Transform.Children[0].SceneObject;
        var own = LayerMask.NameToLayer("Environment");
        child.Layer = own;
        var rootLayer = housing.SceneObject.Layer;

        PressCard(road, "engine-housing");
        var highlight = LayerMask.NameToLayer("HighlightObject");
        Assert.Equal((highlight, highlight), (housing.SceneObject.Layer, child.Layer));

        // The selected card pressed again ends the highlight.
        PressCard(road, "engine-housing");
        road.App.StepSeconds(0.7f);
        Assert.Equal((rootLayer, own), (housing.SceneObject.Layer, child.Layer));
    }

    /// <summary>An element without a renderer of its own is named in the log instead of being passed over in silence.</summary>
    [Fact]
    public void MakingAnElementWithoutItsOwnRendererTransparentSaysSo()
    {
        using var road = new HubRoad();
        using var log = new LogRecorder();
        SetAction("engine-flywheel", "set-transparent=flywheel");
        road.OpenScene("engine");

        PressCard(road, "engine-flywheel");

        var line = Assert.Single(log.Errors);
        Assert.Contains("flywheel", line, StringComparison.Ordinal);
    }

    /// <summary>With the angle limits on, a flight to yaw 320 leaves the first orbit step a small one.</summary>
    [Fact]
    public void WithAngleLimitsTheFirstOrbitStepAfterAFlightToYaw320DoesNotJump()
    {
        using var road = new HubRoad();
        road.OpenScene("engine");
        var camera = App.RuntimeData.RequireCameraAPI();
        var settings = camera.CameraSettings;
        camera.SetCameraSettings(new CameraSettings
        {
            RotationSensitivity = settings.RotationSensitivity,
            MinDistance = settings.MinDistance,
            MaxDistance = settings.MaxDistance,
            EnableRestrictions = true,
            AxeXMinMaxAngles = new Vector2(-30, 30),
            AxeYMinMaxAngles = new Vector2(-15, 15),
        });
        var maneuver = App.StaticData.ManeuverLibrary.GetManeuverById("engine-housing").ManeuverInstruction;
        maneuver.CameraEndManeuverRotation = maneuver.CameraEndManeuverRotation with { Y = 320 };
        PressCard(road, "engine-housing");
        road.App.StepUntil(camera.ManeuverIsEnded);
        road.App.StepSeconds(0.2f);
        var view = App.StaticData.Scene.Camera.Transform;
        var before = view.Rotation;
        // The pointer comes over the scene first, so that the press itself carries no movement.
        road.Host.Input.MoveMouse(OnScene);
        road.Host.StepFrames(2);

        road.Host.Drag(OnScene, OnScene + new Vector2(6, 0), moves: 3, button: RightButton);
        road.App.StepSeconds(1.2f);

        var turned = Quaternion.Angle(before, view.Rotation);
        Assert.True(turned is > 0.01f and < 3f, $"the camera turned {turned}° from {before.EulerAngles} to {view.Rotation.EulerAngles}, end {maneuver.CameraEndManeuverRotation}");
    }

    /// <summary>A flight whose goal stops short of its end is ended there after its transition and twenty smooth times.</summary>
    [Fact]
    public void AFlightThatNeverArrivesEndsAtItsEndAndGivesTheInputBack()
    {
        using var road = new HubRoad();
        using var log = new LogRecorder();
        road.OpenScene("engine");
        road.App.StepUntil(App.RuntimeData.RequireCameraAPI().ManeuverIsEnded);
        var camera = App.RuntimeData.RequireCameraAPI();
        var maneuver = App.StaticData.ManeuverLibrary.GetManeuverById("engine-housing").ManeuverInstruction;
        maneuver.TransitionCurve = AnimationCurve.Linear(0, 0, 1, 0.5f);
        var limit = maneuver.TimeTransition + (20 * maneuver.TransitionSmoothDamp);

        PressCard(road, "engine-housing");
        road.App.StepSeconds(limit - 1);
        Assert.False(camera.ManeuverIsEnded());
        road.App.StepSeconds(1.5f);

        Assert.True(camera.ManeuverIsEnded());
        var view = App.StaticData.Scene.Camera.Transform;
        Assert.True(Vector3.Distance(maneuver.TargetEndManeuverPosition, camera.CameraTarget.Transform.Position) < 1e-3f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(maneuver.CameraEndManeuverRotation), view.Rotation) < 0.01f);
        Assert.Equal(maneuver.EndManeuverCameraDistance, camera.CurrentCameraDistance, 0.001f);
        Assert.Single(log.Errors);
        var before = view.Rotation;
        road.Host.Drag(OnScene, OnScene + new Vector2(120, 0), moves: 6, button: RightButton);
        Assert.True(Quaternion.Angle(before, view.Rotation) > 1f, "the camera does not take the user's input");
    }

    /// <summary>A point without a context id has a card that cannot be focused; every point still gets its mark.</summary>
    [Fact]
    public void APointWithoutAContextIdGetsItsMarkAndTheOthersStayLinked()
    {
        using var road = new HubRoad();
        using var log = new LogRecorder();
        SetPoIContext("engine", "piston", "");
        road.OpenScene("engine");
        road.App.StepSeconds(0.5f);

        var container = road.Observer.PoIContainer;
        Assert.Equal(5, container.Marks.Count);
        Assert.Equal(5, road.Observer.SceneViewSandbox.Clouds.Count);
        Assert.Empty(log.Errors);
        // Every mark is shown, the one without a context id too.
        Assert.All(container.Marks, m => Assert.True(m.IsActive));
        Assert.Single(container.Marks, m => m.ContextId is null);

        var context = road.App.State.CurrentContextId;
        PressCard(road, road.Observer.SceneViewSandbox.Clouds[1]);
        road.App.StepSeconds(0.3f);
        Assert.Equal(context, road.App.State.CurrentContextId);

        PressCard(road, "engine-crankshaft");
        Assert.Equal("engine-crankshaft", road.App.State.CurrentContextId);
        Assert.True(container.Marks.Single(m => m.ContextId == "engine-crankshaft").IsSelected);
        Assert.Empty(log.Errors);
    }

    /// <summary>Scrolls the scene panel with the wheel until the card's focus button can be pressed, then presses it.</summary>
    private static void PressCard(HubRoad road, string contextId) =>
        PressCard(road, road.Observer.SceneViewSandbox.Clouds.Single(c => c.ContextId == contextId));

    private static void PressCard(HubRoad road, CloudWidget card)
    {
        var panel = road.Observer.SceneViewSandbox.ScrollView;
        for (var turns = 0; turns < 30 && PointerReach.Check(card.FocusButton.SceneObject, PointerReach.Centre(RectTransform.Of(card.FocusButton))) is not null; turns++)
        {
            road.Host.ScrollAt(PointerReach.Centre(RectTransform.Of(panel)), -1);
            road.App.StepSeconds(0.1f);
        }

        road.Host.Press(card.FocusButton);
        road.App.StepSeconds(0.7f);
    }

    private static void SetAction(string contextId, string action)
    {
        var contexts = App.StaticData.DomainLibrary.ContextLibrary.Contexts;
        var index = Array.FindIndex(contexts, c => c.Id == contextId);
        contexts[index].Action = action;
    }

    private static void SetPoIContext(string sceneId, string poiId, string contextId)
    {
        var pois = App.StaticData.DomainLibrary.PoILibrary.ScenePoIs.Single(s => s.SceneId == sceneId).PointOfInterests;
        pois[Array.FindIndex(pois, p => p.Id == poiId)].ContextId = contextId;
    }

    /// <summary>The layer's authored id, as a template that names it so would hold it.</summary>
    private static void ReplaceLayerId(Layer layer, string id) =>
        typeof(Layer).GetProperty(nameof(Layer.Id))!.SetValue(layer, id);
}
