/*
 * Sends a camera rig on maneuver flights and checks where and when they end. The order is fixed:
 * place the camera, hand over an instruction with SetManeuversSettings, call ActivateManeuver,
 * then call ExecuteManeuver once per frame through the rig's EveryFrame hook until
 * ManeuverIsEnded. Fly does all of this after the placing; tests that look at the camera in
 * mid-flight set the hook themselves. View builds the instructions.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>Maneuver flights of the orbit camera, stepped once per frame as the maneuver system steps them.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ManeuverFlightTests
{
    /// <summary>
    /// The authored distance is 3 in both cases; with the Android flags the flight ends at twice
    /// that, 6.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 6f)]
    public void AFlightArrivesAtTheAuthoredViewAndGivesInputBack(bool desktop, float distance)
    {
        using var rig = new CameraRig(flags: desktop ? BuildFlags.Desktop() : BuildFlags.Android());
        rig.Place(5f);
        var instruction = View(pivot: new Vector3(1, 2, 0), rotation: new Vector3(30, 45, 0), distance: 3f);

        var frames = Fly(rig, instruction);

        // At least 10 steps shows a real flight and not a jump; 600 is the limit Fly steps to.
        Assert.InRange(frames, 10, 600);
        Assert.True(rig.Api.IsInputAllowed);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), rig.Pivot) <= 0.05f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(30, 45, 0), rig.Camera.Transform.Rotation) <= 0.05f);
        Assert.Equal(distance, rig.Api.CurrentCameraDistance, 0.05f);
        // The stored distance and the real gap between camera and pivot are checked separately, as
        // one could be right while the other is not.
        Assert.Equal(distance, Vector3.Distance(rig.Pivot, rig.Camera.Transform.Position), 0.06f);
    }

    [Fact]
    public void AFlightToWhereTheCameraIsEndsInItsFirstStepAndMovesNothing()
    {
        using var rig = new CameraRig();
        // Place takes distance, rotation, pivot; View takes pivot, rotation, distance. Both
        // describe the same pose here.
        rig.Place(5f, new Vector3(10, 20, 0), new Vector3(1, 0, 0));
        var pose = (rig.Camera.Transform.Position, rig.Camera.Transform.Rotation);

        var frames = Fly(rig, View(new Vector3(1, 0, 0), new Vector3(10, 20, 0), 5f));

        // Activation alone does not end the flight; the first ExecuteManeuver finds it has
        // arrived.
        Assert.Equal(1, frames);
        Assert.Equal(pose, (rig.Camera.Transform.Position, rig.Camera.Transform.Rotation));
    }

    [Fact]
    public void AnEaseCurveMovesTheGoalsWithinTheTransitionTime()
    {
        using var rig = new CameraRig();
        rig.Place(5f);
        var instruction = View(new Vector3(4, 0, 0), Vector3.Zero, 5f);
        // With a linear curve over 2 s the pivot goal runs evenly from 0 to 4. After 60 frames,
        // one second, it is at 2; the further 62 frames make 122, just past the 120 that the
        // transition takes.
        instruction.TimeTransition = 2f;
        instruction.TransitionCurve = AnimationCurve.Linear(0, 0, 1, 1);

        // A very short smooth time makes the springs sit on their goals.
        instruction.TransitionSmoothDamp = 0.0001f;
        rig.Api.SetManeuversSettings(instruction, true).ActivateManeuver();
        rig.EveryFrame = () => rig.Api.ExecuteManeuver();
        rig.Host.StepFrames(60);

        Assert.Equal(2f, rig.Pivot.X, 0.05f);
        Assert.False(rig.Api.ManeuverIsEnded());
        rig.Host.StepFrames(62);
        Assert.True(rig.Api.ManeuverIsEnded());
    }

    /// <summary>
    /// Each case lacks one half of what a timed transition needs, the curve or a duration above
    /// zero. The springs must then bring the camera home alone, in more than one step.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void AFlightWithoutACurveOrWithoutTransitionTimeStillArrives(bool withCurve, float timeTransition)
    {
        using var rig = new CameraRig();
        rig.Place(5f);
        var instruction = View(new Vector3(0, 1, 0), new Vector3(0, 90, 0), 4f);
        instruction.TransitionCurve = withCurve ? AnimationCurve.Linear(0, 0, 1, 1) : null;
        instruction.TimeTransition = timeTransition;

        Assert.InRange(Fly(rig, instruction), 2, 600);
    }

    [Fact]
    public void ActivationNeedsAnInstructionOnceManeuversAreEnabled()
    {
        using var rig = new CameraRig();
        // While maneuvers are disabled a missing instruction is accepted, and activation leaves
        // input open and sets no tag.
        rig.Api.SetManeuversSettings(null, enabled: false).ActivateManeuver();
        Assert.True(rig.Api.ManeuverIsEnded());
        Assert.True(rig.Api.IsInputAllowed);
        Assert.Equal(0, rig.World.Filter<ManeuverActiveTag>().End().GetEntitiesCount());

        var error = Assert.Throws<ArgumentException>(() => rig.Api.SetManeuversSettings(null, enabled: true).ActivateManeuver());
        Assert.Equal("Maneuvers settings is null!", error.Message);
        // The failed activation must not have blocked input, since no flight would follow to give
        // it back.
        Assert.True(rig.Api.IsInputAllowed);

        rig.Api.SetManeuversSettings(View(Vector3.One, Vector3.Zero, 5f), true).ActivateManeuver();
        Assert.Equal(1, rig.World.Filter<ManeuverActiveTag>().End().GetEntitiesCount());
    }

    [Fact]
    public void ARestartKeepsTheSpringsMotion()
    {
        using var rig = new CameraRig();
        rig.Place(5f);
        rig.Api.SetManeuversSettings(View(new Vector3(10, 0, 0), Vector3.Zero, 5f), true).ActivateManeuver();
        rig.EveryFrame = () => rig.Api.ExecuteManeuver();
        rig.Host.StepFrames(10);
        var before = rig.Pivot.X;
        // Makes sure the first flight is under way but not yet there, so that the springs carry
        // some velocity.
        Assert.InRange(before, 0.1f, 9f);

        // The new view's pivot is where the pivot is now; only the carried velocity can move it on.
        rig.Api.SetManeuversSettings(View(rig.Pivot, Vector3.Zero, 3f), true).ActivateManeuver();
        // Distance 3 against the earlier 5 leaves the new flight something to do; a view equal to
        // the current pose could end without moving.
        rig.Host.StepFrames(1);

        Assert.True(rig.Pivot.X > before + 0.01f, $"pivot stayed at {rig.Pivot.X}");
    }

    [Fact]
    public void ASpringStepWithoutTimeLeavesTheRotation()
    {
        // The velocity is non-zero so that a reset would show. With a time step of 0, a velocity
        // worked out by dividing by time would not be finite, so both values must come back
        // untouched.
        var velocity = new Vector4(1, 2, 3, 4);
        var current = Quaternion.Euler(10, 20, 30);
        Assert.Equal(current, CameraAPI.SmoothDampQuaternion(current, Quaternion.Identity, ref velocity, 0.5f, 0f));
        Assert.Equal(new Vector4(1, 2, 3, 4), velocity);
    }

    /// <summary>
    /// The distance is set on the instruction afterwards because GetNew is given only the name and
    /// the vectors.
    /// </summary>
    private static ManeuverInstruction View(Vector3 pivot, Vector3 rotation, float distance)
    {
        var instruction = Maneuver.GetNew("view", Vector3.Zero, rotation, pivot).ManeuverInstruction;
        instruction.EndManeuverCameraDistance = distance;
        return instruction;
    }

    /// <summary>Starts the flight and steps it once per frame until it ends; returns the steps it took.</summary>
    private static int Fly(CameraRig rig, ManeuverInstruction instruction)
    {
        var steps = 0;
        rig.Api.SetManeuversSettings(instruction, true).ActivateManeuver();
        rig.EveryFrame = () =>
        {
            // The hook may still run once the flight has ended; the guard keeps such frames out of
            // the count and out of the camera.
            if (!rig.Api.ManeuverIsEnded())
            {
                steps++;
                rig.Api.ExecuteManeuver();
            }
        };
        rig.Host.StepUntil(() => rig.Api.ManeuverIsEnded(), 600);
        // Clears the hook so that frames a test steps later do not drive the maneuver.
        rig.EveryFrame = null;
        return steps;
    }
}
