/*
 * Follows a context from the call that sets it to its effect on the scene. Applying one leaves
 * requests on the current scene's entity. Highlight and action requests wait there until the scene
 * is instantiated, while a maneuver is served at once, even during loading. The tests therefore
 * read the pending requests first, then step frames and look at layers, materials, animator or
 * camera.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The context system's pending requests on the current scene, and what they become once served.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ContextRequestTests
{
    private static readonly int HighlightLayer = LayerMask.NameToLayer("HighlightObject");

    /// <summary>
    /// Blanks around an id are dropped, but an empty entry between or after commas stays as an
    /// empty string, so "a," gives two entries. Null and the empty string give no entries at all.
    /// </summary>
    [Theory]
    [InlineData("a, b,c", new[] { "a", "b", "c" })]
    [InlineData(" piston , connecting-rod ", new[] { "piston", "connecting-rod" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void ElementIdsLoseTheirBlanksAndKeepEmptyEntries(string? ids, string[] expected) =>
        Assert.Equal(expected, SetContextSystem.ParseSceneElementIds(ids));

    [Fact]
    public void TwoContextsInOneFrameApplyOnlyTheLast()
    {
        using var app = new ViewerApp();
        // Both calls are made before a single frame runs, so the context system meets them
        // together. The scene is still loading afterwards, which is why the highlight request can
        // be read.
        App.ObserverAPI.SetContext("engine-housing");
        App.ObserverAPI.SetContext("engine-cylinder-head");
        app.Host.StepFrames();

        Assert.Equal(["cylinder-head"], app.World.Req<ExecuteHighlightRequest>(app.CurrentScene).SceneElementIds);
        Assert.Equal("engine-cylinder-head", app.State.CurrentContextId);
    }

    [Fact]
    public void ANewerContextReplacesTheRequestsThatWaitForTheScene()
    {
        using var app = new ViewerApp();
        app.Apply("engine-housing");
        app.Apply("engine-see-through");

        var scene = app.CurrentScene;
        // The newer context names no elements, and its empty list must replace the older one and
        // not be merged with it.
        Assert.Empty(app.World.Req<ExecuteHighlightRequest>(scene).SceneElementIds);
        Assert.Equal("set-transparent=housing,cylinder-head", app.World.Req<ExecuteActionRequest>(scene).Action);

        // Once the scene is there the waiting requests are served. The housing must not be on the
        // highlight layer, since the request that asked for it was replaced.
        app.StepUntil(() => app.CurrentStatus == SceneLoadingStatus.Instantiated);
        Assert.NotEqual(HighlightLayer, app.Element("housing").SceneObject.Layer);
        var transparent = App.StaticData.MaterialLibrary.TransparentSceneElementMaterial;
        Assert.Same(transparent, Assert.Single(app.Element("housing").GetComponent<MeshRenderer>()!.Materials));
        Assert.Same(transparent, Assert.Single(app.Element("cylinder-head").GetComponent<MeshRenderer>()!.Materials));
    }

    [Fact]
    public void AContextWithoutASceneActsOnTheCurrentScene()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");
        var scene = app.CurrentScene;
        var animator = app.Action<AnimationAction>().Animator;
        Assert.True(animator.Enabled);

        // The scene entity is compared as well as the animator, because loading the scene again
        // would also give a fresh animator state and hide a mistake.
        app.Apply("engine-stop");
        Assert.Equal(scene, app.CurrentScene);
        Assert.False(animator.Enabled);

        app.Apply("engine-run");
        Assert.True(animator.Enabled);
        Assert.Equal("engine", app.State.CurrentSceneId);
    }

    [Fact]
    public void AManeuverFliesAtOnceAndUserInputWaitsForItsEnd()
    {
        using var app = new ViewerApp();

        // Without a scene the hub flies the camera to the 3D logo first; that flight ends before this one starts.
        app.StepUntil(() => app.World.Filter<ManeuverActiveTag>().End().GetEntitiesCount() == 0);
        app.Apply("engine-housing");

        // Served in the frame the context is applied, while the scene still loads.
        Assert.Equal(SceneLoadingStatus.Loading, app.CurrentStatus);
        Assert.Equal(1, app.World.Filter<ManeuverActiveTag>().End().GetEntitiesCount());
        Assert.False(app.Camera.IsInputAllowed);
        // Zooming during the flight must leave the distance exactly as it was, so no frame is
        // stepped between the two readings.
        var distance = app.Camera.CurrentCameraDistance;
        app.Camera.CameraZoom(1f, false);
        Assert.Equal(distance, app.Camera.CurrentCameraDistance);

        app.StepUntil(() => app.Camera.ManeuverIsEnded());
        Assert.True(app.Camera.IsInputAllowed);
        // ManeuverIsEnded turns true and input is allowed while the tag still exists; the tag goes
        // one frame later. Code that filters on the tag therefore sees the flight for one frame
        // longer.
        Assert.Equal(1, app.World.Filter<ManeuverActiveTag>().End().GetEntitiesCount());
        app.Host.StepFrames();
        Assert.Equal(0, app.World.Filter<ManeuverActiveTag>().End().GetEntitiesCount());

        var maneuver = App.StaticData.ManeuverLibrary.GetManeuverById("engine-housing").ManeuverInstruction;
        // The flight ends close to its goal and not exactly on it, so position, angle and distance
        // are each compared with a tolerance of 0.05.
        Assert.True(Vector3.Distance(maneuver.TargetEndManeuverPosition, app.Camera.CameraTarget.Transform.Position) <= 0.05f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(maneuver.CameraEndManeuverRotation), App.StaticData.Scene.Camera.Transform.Rotation) <= 0.05f);
        Assert.Equal(5.5f, app.Camera.CurrentCameraDistance, 0.05f);
    }

    [Fact]
    public void OnAPhoneTheSameManeuverEndsTwiceAsFarOut()
    {
        using var app = new ViewerApp(BuildFlags.Android());
        app.Apply("engine-housing");
        app.StepUntil(() => app.Camera.ManeuverIsEnded());

        // The desktop flight for this context ends at 5.5, and the phone doubles that to 11.
        Assert.Equal(11f, app.Camera.CurrentCameraDistance, 0.05f);
    }

    [Fact]
    public void AManeuverTheLibraryLacksIsLoggedAndTheCameraStays()
    {
        using var app = new ViewerApp();
        using var log = new Dorvex.Testing.LogRecorder();
        app.Open("engine-flywheel");
        // The first flight has to be over before the position is read, or its own movement would
        // be taken for an effect of the missing maneuver.
        app.StepUntil(() => app.Camera.ManeuverIsEnded());
        app.AddContexts(ViewerApp.Context("lost-view", maneuver: "nowhere"));
        var position = App.StaticData.Scene.Camera.Transform.Position;

        app.Apply("lost-view");

        Assert.Contains(log.Errors, e => e.Contains("Maneuver with id nowhere not found!!!", StringComparison.Ordinal));
        Assert.True(app.Camera.ManeuverIsEnded());
        Assert.Equal(position, App.StaticData.Scene.Camera.Transform.Position);
        // The request is removed although it couldn't be served; left in place it would be tried
        // again on later frames.
        Assert.False(app.Has<ExecuteManeuverRequest>(app.CurrentScene));
    }
}
