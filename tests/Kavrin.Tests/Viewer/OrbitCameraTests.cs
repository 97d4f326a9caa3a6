/*
 * Places a CameraRig at a known distance, rotation and pivot, calls one CameraAPI operation and
 * compares the camera's pose, the pivot and the stored distance. Rotate, pan and zoom take effect
 * within the call, while inertia and the look-at move run over time and need the host to be
 * stepped. After an orbit or zoom the camera must look straight at the pivot from
 * CurrentCameraDistance, which AssertLooksAtPivot and the distance checks verify. Other tests
 * cover the limits, the multipliers and the gates that make user operations do nothing.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Physics;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The orbit camera's user operations: orbit, inertia, pan, zoom, limits, gates and the pivot moves.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class OrbitCameraTests
{
    /// <summary>
    /// For lengths and sensitivities; angles are compared to within 0.01 degrees instead.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void ConstructionMakesThePivotAtTheOriginAndLeavesTheCameraAlone()
    {
        using var rig = new CameraRig();
        Assert.Equal(CameraAPI.CameraTargetName, rig.Api.CameraTarget.SceneObject.Name);
        Assert.Equal(Vector3.Zero, rig.Pivot);
        // Camera and pivot share the origin at first, although the stored distance already reads
        // StartDistance; the two agree only after the camera has been placed.
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);
        Assert.Equal(CameraAPI.StartDistance, rig.Api.CurrentCameraDistance);

        var error = Assert.Throws<InvalidDataException>(() => new CameraAPI(null, new CameraDependencies(), rig.World));
        Assert.Equal("Camera is null", error.Message);

        rig.Api.DestroyCameraTarget();
        // The destroyed state is read after a frame step, so the test does not depend on
        // destruction being immediate.
        rig.Host.StepFrames();
        Assert.True(rig.Api.CameraTarget.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The default sensitivity is 0.5 degrees per unit: dx 10 gives yaw 5 and dy 10 gives pitch -5.
    /// Inversion flips both signs, as the third case shows.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, false, 0f, 5f)]
    [InlineData(0f, 10f, false, -5f, 0f)]
    [InlineData(10f, 10f, true, 5f, -5f)]
    public void AnOrbitStepTurnsAroundThePivotKeepingTheDistance(float dx, float dy, bool inversion, float pitch, float yaw)
    {
        using var rig = new CameraRig(new CameraSettings { RotationInversion = inversion });
        rig.Place(5f, pivot: new Vector3(1, 2, 3));

        rig.Api.CameraRotate(dx, dy);

        var rotation = rig.Camera.Transform.Rotation;
        // Yaw on the left turns about the world's vertical axis, pitch on the right about the
        // camera's own X axis. The other order would bring in roll.
        var expected = Quaternion.Euler(0, yaw, 0) * Quaternion.Euler(pitch, 0, 0);
        Assert.True(Quaternion.Angle(expected, rotation) < 0.01f, $"rotation {rotation.EulerAngles}");
        Assert.Equal(5f, Vector3.Distance(rig.Camera.Transform.Position, rig.Pivot), Tolerance);
        AssertLooksAtPivot(rig);
        Assert.True(Quaternion.Angle(rotation, rig.Api.CameraTarget.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(1, 2, 3), rig.Pivot);
    }

    /// <summary>
    /// The plain limits are 1 and 10 by default. With the multipliers set below, the maximum would
    /// be 30 and the minimum 0.1, so 12 and 0.5 would pass unchanged if the clamp used them.
    /// </summary>
    [Theory]
    [InlineData(12f, 10f)]
    [InlineData(0.5f, 1f)]
    [InlineData(7f, 7f)]
    public void AnOrbitStepBringsTheDistanceIntoThePlainLimits(float before, float after)
    {
        using var rig = new CameraRig();

        // Multipliers do not take part in this clamp.
        rig.Api.SetCameraSettingsMultiplier(new CameraSettingsMultipliers { ChangeMaxDistance = true, MaxDistanceMultiplier = 3f, ChangeMinDistance = true, MinDistanceMultiplier = 0.1f });
        rig.Place(before);

        // A step of zero is enough to trigger the clamp.
        rig.Api.CameraRotate(0f, 0f);

        Assert.Equal(after, rig.Api.CurrentCameraDistance, Tolerance);
        Assert.Equal(after, Vector3.Distance(rig.Camera.Transform.Position, rig.Pivot), Tolerance);
    }

    /// <summary>
    /// From 1.05 a zoom of 0.1 would reach 0.95, below the minimum: the distance stops at 1 and the
    /// pivot moves forward by the full 0.1, not just the missing 0.05. At the maximum, 9.95 with
    /// -0.1 simply stops at 10 and the pivot stays.
    /// </summary>
    [Theory]
    [InlineData(1.05f, 0.1f, 1f, 0.1f)]
    [InlineData(5f, 0f, 5f, 0f)]
    [InlineData(9.95f, -0.1f, 10f, 0f)]
    [InlineData(5f, 1f, 4f, 0f)]
    [InlineData(5f, -20f, 10f, 0f)]
    public void ZoomMovesAlongTheLineOfSightAndPushesThePivotAtTheMinimum(float start, float delta, float distance, float pivotShift)
    {
        using var rig = new CameraRig(new CameraSettings { MinDistance = 1f, MaxDistance = 10f });
        // A tilted start makes sure the shift follows the line of sight and not a world axis.
        rig.Place(start, new Vector3(20, 40, 0));
        var forward = rig.Camera.Transform.Forward;

        rig.Api.CameraZoom(delta, useCameraSettingsSensitivity: false);

        Assert.Equal(distance, rig.Api.CurrentCameraDistance, Tolerance);
        Assert.Equal(distance, Vector3.Distance(rig.Camera.Transform.Position, rig.Pivot), Tolerance);
        // The pivot started at the origin, so its projection on the forward direction is the
        // distance it was pushed.
        Assert.Equal(pivotShift, Vector3.Dot(rig.Pivot, forward), Tolerance);
        AssertLooksAtPivot(rig);
    }

    [Fact]
    public void AtTheMinimumEveryFurtherZoomStepTravelsOn()
    {
        using var rig = new CameraRig(new CameraSettings { MinDistance = 1f });
        rig.Place(1.05f);
        rig.Api.CameraZoom(0.1f, false);
        rig.Api.CameraZoom(0.1f, false);

        // Each of the two steps pushed the pivot by 0.1. Without rotation the camera looks along
        // +Z, so the sum appears in Z.
        Assert.Equal(0.2f, rig.Pivot.Z, Tolerance);
        Assert.Equal(1f, rig.Api.CurrentCameraDistance, Tolerance);
    }

    /// <summary>
    /// Both steps are proportional to the distance: a pan unit is 0.01 of it and a zoom unit 0.02,
    /// so at 10 they are 0.1 and 0.2. Movement therefore looks equally fast from near and far.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.05f, 0.1f)]
    [InlineData(10f, 0.1f, 0.2f)]
    [InlineData(2.5f, 0.025f, 0.05f)]
    public void PanAndZoomStepsGrowWithTheDistance(float distance, float panStep, float zoomStep)
    {
        using var rig = new CameraRig();
        rig.Place(distance);
        Assert.Equal(zoomStep, rig.Api.ZoomSensitivityValue, Tolerance);

        rig.Api.CameraMove2D(1f, 0f);

        // Pan inversion is on by default: the scene follows the pointer, so the camera goes the other way.
        Assert.Equal(-panStep, rig.Camera.Transform.Position.X, Tolerance);
        // Camera and pivot shift together, so the pan leaves the distance as it was and the zoom
        // step below still matches.
        Assert.Equal(-panStep, rig.Pivot.X, Tolerance);

        // With the flag set, the delta is multiplied by ZoomSensitivityValue; with false, as in
        // the tests above, it is taken as a length.
        rig.Api.CameraZoom(1f, useCameraSettingsSensitivity: true);
        Assert.Equal(distance - zoomStep, rig.Api.CurrentCameraDistance, Tolerance);
    }

    [Fact]
    public void MultipliersScaleTheEffectiveValuesOnlyWhenSwitchedOn()
    {
        using var rig = new CameraRig(new CameraSettings { MinDistance = 2f, MaxDistance = 8f, RotationSensitivity = 0.5f, ZoomSensitivity = 0.1f, Move2DSpeed = 0.05f });
        // At distance 5 the distance scaling is 1, so the pan and zoom values below equal their
        // settings times any active multiplier.
        rig.Place(5f);
        // MinDistanceMultiplier is 9 but its switch is off, so the minimum stays 2. The maximum
        // becomes 8 × 2 = 16 and the zoom 0.1 × 3 = 0.3.
        rig.Api.SetCameraSettingsMultiplier(new CameraSettingsMultipliers { MinDistanceMultiplier = 9f, ChangeMaxDistance = true, MaxDistanceMultiplier = 2f, ChangeZoomSensitivity = true, ZoomSensitivityMultiplier = 3f });

        Assert.Equal(2f, rig.Api.MinDistanceValue);
        Assert.Equal(16f, rig.Api.MaxDistanceValue);
        Assert.Equal(0.5f, rig.Api.RotationSensitivityValue);
        Assert.Equal(0.3f, rig.Api.ZoomSensitivityValue, Tolerance);
        Assert.Equal(0.05f, rig.Api.Move2DSensitivityValue, Tolerance);
    }

    /// <summary>
    /// Limits are offsets from the centre (20, 30). With dy -100 the pitch would gain 50 degrees
    /// but stops at 20 + 10 = 30; with dx 100 the yaw stops at 30 + 15 = 45. In the last case 4 and
    /// 6 stay inside: yaw 30 + 2, pitch 20 - 3. Ranges of zero hold the camera at the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 50f, 40f, 20f, 30f)]
    [InlineData(-10f, 10f, -15f, 15f, 0f, -100f, 30f, 30f)]
    [InlineData(-10f, 10f, -15f, 15f, 100f, 0f, 20f, 45f)]
    [InlineData(-10f, 10f, -15f, 15f, 4f, 6f, 17f, 32f)]
    public void WithRestrictionsTheOrbitStaysWithinTheAnglesAroundTheCentreAndHasNoRoll(
        float minX, float maxX, float minY, float maxY, float dx, float dy, float pitch, float yaw)
    {
        using var rig = new CameraRig(new CameraSettings
        {
            EnableRestrictions = true,
            StartRestrictionRotation = new Vector3(20, 30, 0),
            AxeXMinMaxAngles = new Vector2(minX, maxX),
            AxeYMinMaxAngles = new Vector2(minY, maxY),
        });
        rig.Place(5f, new Vector3(20, 30, 0));

        rig.Api.CameraRotate(dx, dy);

        var euler = rig.Camera.Transform.EulerAngles;
        Assert.Equal(pitch, euler.X, 0.01f);
        Assert.Equal(yaw, euler.Y, 0.01f);
        Assert.Equal(0f, euler.Z, 0.01f);
        AssertLooksAtPivot(rig);
    }

    [Fact]
    public void OnceAManeuverWasHandedOverItsEndRotationIsTheCentreOfTheLimits()
    {
        using var rig = new CameraRig(new CameraSettings { EnableRestrictions = true, StartRestrictionRotation = new Vector3(20, 30, 0) });
        rig.Place(5f);
        // Handing the instruction over is enough; the maneuver is never activated here, and input
        // stays open for the rotation that follows.
        rig.Api.SetManeuversSettings(new ManeuverInstruction { CameraEndManeuverRotation = new Vector3(10, -40, 0) }, enabled: true);

        rig.Api.CameraRotate(3f, 3f);

        var euler = rig.Camera.Transform.EulerAngles;
        // No angle ranges are given, so the step ends exactly on the centre: the maneuver's (10,
        // -40) and not the start rotation (20, 30). The yaw of -40 reads back as 320.
        Assert.Equal(10f, euler.X, 0.01f);
        Assert.Equal(320f, euler.Y, 0.01f);
    }

    [Fact]
    public void InertiaEasesTheStepOverItsTimeAndAFurtherStepCutsItShort()
    {
        using var rig = new CameraRig(new CameraSettings { RotationInertia = 1f });
        rig.Place(5f);

        // 20 units at 0.5 degrees each make a turn of 10 degrees, spread over the inertia time of
        // 1 s.
        rig.Api.CameraRotateWithInertia(20f, 0f);
        Assert.True(rig.Api.AnimationInProcess);
        rig.Host.StepSeconds(0.5f);
        var halfway = Quaternion.Angle(Quaternion.Identity, rig.Camera.Transform.Rotation);
        // Only shows that the turn is under way, without tying the test to the shape of the
        // easing.
        Assert.InRange(halfway, 0.5f, 9.5f);
        rig.Host.StepSeconds(0.6f);
        Assert.False(rig.Api.AnimationInProcess);
        Assert.Equal(10f, Quaternion.Angle(Quaternion.Identity, rig.Camera.Transform.Rotation), 0.01f);
        Assert.Equal(10f, Quaternion.Angle(Quaternion.Identity, rig.Api.CameraTarget.Transform.Rotation), 0.01f);
        AssertLooksAtPivot(rig);

        rig.Api.CameraRotateWithInertia(-20f, 0f);
        rig.Host.StepSeconds(0.25f);
        // A plain step of zero adds no rotation of its own, so whatever stops here was stopped by
        // cancelling the inertia.
        rig.Api.CameraRotate(0f, 0f);
        var stopped = rig.Camera.Transform.Rotation;
        // Waits longer than the 0.75 s the cut animation had left, so one that was still alive
        // would move the camera.
        rig.Host.StepSeconds(1f);
        Assert.False(rig.Api.AnimationInProcess);
        Assert.Equal(0f, Quaternion.Angle(stopped, rig.Camera.Transform.Rotation), 0.01f);
    }

    [Fact]
    public void InertiaAfterAStillFrameDoesNotMoveTheCamera()
    {
        using var rig = new CameraRig();
        rig.Place(5f, new Vector3(10, 20, 0));
        var pose = (rig.Camera.Transform.Position, rig.Camera.Transform.Rotation);

        // Zero input must ease to the pose the camera already has; a wrong start or end pose would
        // show up as a drift.
        rig.Api.CameraRotateWithInertia(0f, 0f);
        rig.Host.StepSeconds(1.1f);

        Assert.Equal(0f, Vector3.Distance(pose.Position, rig.Camera.Transform.Position), Tolerance);
        Assert.Equal(0f, Quaternion.Angle(pose.Rotation, rig.Camera.Transform.Rotation), 0.01f);
    }

    /// <summary>
    /// Crosses four operations with three gates, giving twelve cases.
    /// </summary>
    public static TheoryData<string, string> GatedOperations()
    {
        var data = new TheoryData<string, string>();
        foreach (var operation in new[] { "rotate", "inertia", "pan", "zoom" })
        {
            foreach (var gate in new[] { "capability", "user input off", "maneuver" })
            {
                data.Add(operation, gate);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GatedOperations))]
    public void AClosedGateIgnoresTheUserOperation(string operation, string gate)
    {
        // Only the capability of the operation under test is switched off, the others stay on, so
        // a pass shows that each operation obeys its own flag. Rotation and inertia share one.
        var settings = gate == "capability"
            ? new CameraSettings { CanCameraRotation = operation is not ("rotate" or "inertia"), CanCameraMove2D = operation != "pan", CanCameraZooming = operation != "zoom" }
            : new CameraSettings();
        using var rig = new CameraRig(settings);
        rig.Place(5f);
        if (gate == "user input off")
        {
            rig.Api.DisableUserInput();
        }
        else if (gate == "maneuver")
        {
            // Activation closes the input gate, but nothing calls ExecuteManeuver here, so the
            // flight itself cannot move the pivot towards (5, 0, 0) and upset the comparison.
            rig.Api.SetManeuversSettings(new ManeuverInstruction { TargetEndManeuverPosition = new Vector3(5, 0, 0) }, enabled: true).ActivateManeuver();
            Assert.False(rig.Api.IsInputAllowed);
        }

        var pose = (rig.Camera.Transform.Position, rig.Camera.Transform.Rotation, rig.Api.CurrentCameraDistance);
        Action<CameraAPI> act = operation switch
        {
            "rotate" => api => api.CameraRotate(30f, 20f),
            "inertia" => api => api.CameraRotateWithInertia(30f, 20f),
            "pan" => api => api.CameraMove2D(30f, 20f),
            _ => api => api.CameraZoom(2f, false),
        };
        act(rig.Api);
        // Gives an inertia turn that slipped through the gate time to show in the pose.
        rig.Host.StepSeconds(1.1f);

        Assert.Equal(pose, (rig.Camera.Transform.Position, rig.Camera.Transform.Rotation, rig.Api.CurrentCameraDistance));
        Assert.Equal(Vector3.Zero, rig.Pivot);
    }

    [Fact]
    public void TheLookAtMoveBlocksUserInputUntilItArrives()
    {
        using var rig = new CameraRig(new CameraSettings { ToPointMoveDuration = 0.5f });
        rig.Place(5f);
        rig.Api.SetTargetPosition(new Vector3(2, 0, 0));

        rig.Api.SetCameraVisionOnTarget();
        Assert.False(rig.Api.IsInputAllowed);
        // Half of the 0.5 s move. The zoom tried here must be ignored, and the 0.3 s stepped
        // afterwards goes past the arrival.
        rig.Host.StepSeconds(0.25f);
        rig.Api.CameraZoom(1f, false);
        Assert.Equal(5f, rig.Api.CurrentCameraDistance);

        rig.Host.StepSeconds(0.3f);
        Assert.True(rig.Api.IsInputAllowed);
        // The camera ends 5 behind the new pivot along its unchanged line of sight.
        Assert.Equal(new Vector3(2, 0, -5), rig.Camera.Transform.Position);
    }

    [Fact]
    public void TheNearestColliderTakesThePivotToItsCentreAtTheMinimumDistance()
    {
        using var rig = new CameraRig(new CameraSettings { MinDistance = 1.5f });
        rig.Place(5f);
        // Without a collider in the scene the call leaves the pivot alone.
        rig.Api.SetTargetPositionOnNearCollider();
        Assert.Equal(Vector3.Zero, rig.Pivot);

        var near = new SceneObject("Near");
        near.Transform.Position = new Vector3(1, 0, 0);
        // The offset centre tells the two candidates apart: the pivot has to go to (1, 0.5, 0),
        // the collider's centre, and not to the object's position (1, 0, 0).
        near.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
        new SceneObject("Far").AddComponent<SphereCollider>().Transform.Position = new Vector3(3, 0, 0);
        var cameraPosition = rig.Camera.Transform.Position;

        rig.Api.SetTargetPositionOnNearCollider();

        Assert.Equal(new Vector3(1, 0.5f, 0), rig.Pivot);
        Assert.Equal(1.5f, rig.Api.CurrentCameraDistance);
        // Only the pivot and the stored distance change. The camera is still about 5.1 away from
        // the new pivot while the stored distance says 1.5.
        Assert.Equal(cameraPosition, rig.Camera.Transform.Position);

        // Capability flags do not gate it, the input gates do.
        rig.Api.SetTargetPosition(Vector3.Zero);
        rig.Api.DisableUserInput().SetTargetPositionOnNearCollider();
        // With the gate open, the call would have taken the pivot back to the near collider's
        // centre.
        Assert.Equal(Vector3.Zero, rig.Pivot);
    }

    /// <summary>
    /// A dot product above 0.9999 allows a little under one degree of error. Camera and pivot must
    /// not coincide: the direction would then be undefined and the assertion would fail.
    /// </summary>
    private static void AssertLooksAtPivot(CameraRig rig)
    {
        var towards = Vector3.Normalize(rig.Pivot - rig.Camera.Transform.Position);
        Assert.True(Vector3.Dot(towards, rig.Camera.Transform.Forward) > 0.9999f, $"camera looks along {rig.Camera.Transform.Forward}, pivot lies along {towards}");
    }
}
