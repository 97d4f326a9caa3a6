/*
 * Feeds simulated mouse, wheel, key and touch input to the viewer and compares the camera, its
 * pivot and its distance before and after. Input tests begin with Settled, since a running
 * maneuver would refuse the input, and take their baseline from there. Where a gesture starts
 * decides its effect: one begun over a panel turns CanUserInput off, and later movement onto the
 * scene doesn't turn it on again. The last two tests leave input aside and follow the lens shift
 * over frames.
 */
using System.Numerics;
using Dorvex.Engine.Input;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>Mouse, wheel, keys and touches turned into camera operations, and the lens shift that follows the panels.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class CameraInputTests
{
    private const int RightButton = 1;
    private const int MiddleButton = 2;
    /// <summary>
    /// Pointer positions are in pixels with y counted from the top. The first test asserts that
    /// this point is clear of the interface and that the next one is over it.
    /// </summary>
    private static readonly Vector2 OnScene = new(1100, 450);
    private static readonly Vector2 OnPanel = new(300, 450);

    [Fact]
    public void ARightDragOnTheSceneOrbitsAndOneStartedOnThePanelNever()
    {
        using var app = Settled();
        Assert.False(InterfacePointer.IsOverInterface(OnScene));
        Assert.True(InterfacePointer.IsOverInterface(OnPanel));
        var camera = App.StaticData.Scene.Camera.Transform;

        var before = camera.Rotation;
        // The drag ends on the scene, so its starting point alone must be what blocks it.
        app.Host.Drag(OnPanel, OnScene, moves: 10, button: RightButton);
        app.Host.StepSeconds(1f);
        Assert.Equal(0f, Quaternion.Angle(before, camera.Rotation), 0.001f);
        Assert.False(app.Camera.CameraSettings.CanUserInput);

        app.Host.Drag(OnScene, OnScene + new Vector2(100, 0), moves: 10, button: RightButton);
        app.Host.StepSeconds(1f);
        Assert.True(app.Camera.CameraSettings.CanUserInput);
        Assert.True(Quaternion.Angle(before, camera.Rotation) > 1f);
        // An orbit turns the camera around the pivot, so the actual distance must still match the
        // stored one.
        Assert.Equal(app.Camera.CurrentCameraDistance, Vector3.Distance(camera.Position, app.Camera.CameraTarget.Transform.Position), 0.01f);
    }

    [Fact]
    public void TheWheelZoomsOverTheSceneAndOverThePanelBlocksTheCameraUntilTheNextPressOnTheScene()
    {
        using var app = Settled();
        var distance = app.Camera.CurrentCameraDistance;

        app.Host.ScrollAt(OnScene, 1f);
        var closer = app.Camera.CurrentCameraDistance;
        Assert.True(closer < distance);

        app.Host.ScrollAt(OnPanel, 1f);
        Assert.Equal(closer, app.Camera.CurrentCameraDistance);
        var rotation = App.StaticData.Scene.Camera.Transform.Rotation;
        // The first move brings the pointer onto the scene and the second shifts it by 50 pixels
        // in a frame of its own, so a camera that still followed the pointer would turn here.
        app.Host.Input.MoveMouse(OnScene);
        app.Host.StepFrames();
        app.Host.Input.MoveMouse(OnScene + new Vector2(50, 0));
        app.Host.StepFrames();
        Assert.Equal(rotation, App.StaticData.Scene.Camera.Transform.Rotation);

        app.Host.ScrollAt(OnScene, -1f);
        Assert.True(app.Camera.CurrentCameraDistance > closer);
    }

    [Fact]
    public void AMiddleDragPansCameraAndPivotTogether()
    {
        using var app = Settled();
        var pivot = app.Camera.CameraTarget.Transform.Position;
        var offset = App.StaticData.Scene.Camera.Transform.Position - pivot;

        app.Host.Drag(OnScene, OnScene + new Vector2(120, 0), moves: 6, button: MiddleButton);

        var moved = app.Camera.CameraTarget.Transform.Position;
        Assert.True(Vector3.Distance(pivot, moved) > 0.1f);
        // Equal offsets before and after mean that camera and pivot moved by the same vector,
        // which leaves angle and distance as they were.
        Assert.Equal(0f, Vector3.Distance(offset, App.StaticData.Scene.Camera.Transform.Position - moved), 0.001f);
    }

    [Fact]
    public void SpaceAndAClickPutThePivotOnTheClickedSurface()
    {
        using var app = Settled();
        var camera = App.StaticData.Scene.Camera;
        var block = app.Element("housing").SceneObject.GetComponent<Engine.Physics.Collider>()!;
        var screen = camera.WorldToScreenPoint(block.Bounds.Center);
        // WorldToScreenPoint counts y from the bottom and the pointer from the top, so y is
        // flipped.
        var pointer = new Vector2(screen.X, camera.ScreenSize.Y - screen.Y);

        // Space has to be down, and seen in a frame, before the click arrives.
        app.Host.Input.KeyDown(KeyCode.Space);
        app.Host.StepFrames();
        app.Host.ClickAt(pointer);
        app.Host.Input.KeyUp(KeyCode.Space);
        app.Host.StepFrames();

        var pivot = app.Camera.CameraTarget.Transform.Position;
        // The pivot lands on the surface itself, where rounding can put it just outside, so the
        // box is grown by 0.01 on each side.
        Assert.True((block.Bounds with { Extents = block.Bounds.Extents + new Vector3(0.01f) }).Contains(pivot), $"pivot {pivot} is not on the housing {block.Bounds}");
    }

    [Fact]
    public void OneFingerOrbitsAndThreeFingersDoNothing()
    {
        using var app = Settled();
        var camera = App.StaticData.Scene.Camera.Transform;
        var rotation = camera.Rotation;

        app.Host.Input.TouchBegin(0, OnScene);
        app.Host.StepFrames();
        app.Host.Input.TouchMove(0, OnScene + new Vector2(60, 0));
        app.Host.StepFrames();
        Assert.True(Quaternion.Angle(rotation, camera.Rotation) > 0.1f);

        // The baseline is taken anew because the one-finger orbit has just turned the camera.
        rotation = camera.Rotation;
        var distance = app.Camera.CurrentCameraDistance;
        app.Host.Input.TouchBegin(1, OnScene + new Vector2(0, 100));
        app.Host.Input.TouchBegin(2, OnScene + new Vector2(0, 200));
        app.Host.StepFrames();
        // The fingers move so that the gap between each pair changes. Taking two of them for a
        // pinch would therefore alter the distance, and taking one for an orbit would alter the
        // rotation.
        app.Host.Input.TouchMove(0, OnScene + new Vector2(160, 0));
        app.Host.Input.TouchMove(1, OnScene + new Vector2(60, 100));
        app.Host.Input.TouchMove(2, OnScene + new Vector2(60, 300));
        app.Host.StepFrames();
        Assert.Equal(rotation, camera.Rotation);
        Assert.Equal(distance, app.Camera.CurrentCameraDistance);
    }

    /// <summary>
    /// Both fingers move apart, so the gap changes by twice the value: 4 pixels leave the distance
    /// alone, and 6 pixels shorten it by 6 * frame duration * sensitivity.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(3f, true)]
    public void APinchZoomsOnlyFromFivePixelsOn(float spreadPerFinger, bool zooms)
    {
        using var app = Settled();
        var distance = app.Camera.CurrentCameraDistance;
        var sensitivity = app.Camera.ZoomSensitivityValue;
        app.Host.Input.TouchBegin(0, OnScene);
        app.Host.Input.TouchBegin(1, OnScene + new Vector2(100, 0));
        app.Host.StepFrames();

        app.Host.Input.TouchMove(0, OnScene - new Vector2(spreadPerFinger, 0));
        app.Host.Input.TouchMove(1, OnScene + new Vector2(100 + spreadPerFinger, 0));
        app.Host.StepFrames();

        var expected = zooms ? distance - 2 * spreadPerFinger * app.Host.FrameDuration * sensitivity : distance;
        Assert.Equal(expected, app.Camera.CurrentCameraDistance, 0.0001f);
    }

    [Fact]
    public void ATouchThatBeginsOnThePanelBlocksTheCamera()
    {
        using var app = Settled();
        var rotation = App.StaticData.Scene.Camera.Transform.Rotation;

        app.Host.Input.TouchBegin(0, OnPanel);
        app.Host.StepFrames();
        // The finger slides onto the scene, which must not lift the block set where it began.
        app.Host.Input.TouchMove(0, OnScene);
        app.Host.StepFrames();

        Assert.False(app.Camera.CameraSettings.CanUserInput);
        Assert.Equal(rotation, App.StaticData.Scene.Camera.Transform.Rotation);
    }

    [Fact]
    public void OnAPhoneTheVerticalLensShiftFollowsThePanelByAFifthPerFrame()
    {
        using var app = new ViewerApp(BuildFlags.Android());
        var camera = App.StaticData.Scene.Camera;
        // A horizontal shift is preset to show that the phone layout clears it in a single frame,
        // without easing.
        camera.LensShift = new Vector2(0.3f, 0f);
        App.RuntimeData.UserInterfaceModel.Observer.ObserverViewSize = 0.4f;

        app.Host.StepFrames();
        Assert.Equal(0f, camera.LensShift.X);
        // A view size of 0.4 aims at half of it downwards, -0.2. The first frame covers a fifth,
        // -0.04, and the second a fifth of the remaining -0.16, which makes -0.072.
        Assert.Equal(-0.04f, camera.LensShift.Y, 1e-5f);
        app.Host.StepFrames();
        Assert.Equal(-0.072f, camera.LensShift.Y, 1e-5f);

        // Half of 3 would be -1.5, but the shift stops at -0.5. Each frame leaves four fifths of
        // the gap, so after 200 frames nothing measurable remains.
        App.RuntimeData.UserInterfaceModel.Observer.ObserverViewSize = 3f;
        app.Host.StepFrames(200);
        Assert.Equal(-0.5f, camera.LensShift.Y, 1e-4f);
    }

    [Fact]
    public void OnTheDesktopOpeningTheViewerShiftsThePictureAside()
    {
        using var app = new ViewerApp(pastSplash: true);
        var camera = App.StaticData.Scene.Camera;
        // The vertical shift is preset because the desktop movement may change X only and has to
        // carry Y through.
        camera.LensShift = new Vector2(0f, 0.1f);

        App.OpenObserver();
        app.Host.StepSeconds(0.35f);
        Assert.Equal(new Vector2(DesktopHorizontalCameraShiftSystem.OpenedShift, 0.1f), camera.LensShift);

        App.OpenHub();
        app.Host.StepFrames();
        app.Host.StepSeconds(0.15f);
        // Part of the way back the shift lies strictly between its ends, which proves that it
        // slides and doesn't jump.
        Assert.InRange(camera.LensShift.X, 0.001f, 0.119f);
        app.Host.StepSeconds(0.2f);
        Assert.Equal(0f, camera.LensShift.X);
    }

    /// <summary>The engine open, past the splash, its maneuver flown.</summary>
    private static ViewerApp Settled()
    {
        var app = new ViewerApp(pastSplash: true);
        app.Open("engine-flywheel");
        // Input is refused while the maneuver flies, so without this wait the orbit and zoom tests
        // would see no change.
        app.StepUntil(() => app.Camera.ManeuverIsEnded());
        return app;
    }
}
