/*
 * Checks the numbers behind camera maneuvers: how rotations fold, how the end distance depends on
 * the build, and how transition curves are evaluated. The tests build instructions, settings and
 * curves in memory and compare what they return. The build flags are static state, so the class
 * sits in a collection whose members xUnit does not run in parallel, and Dispose puts the flags
 * back after a test.
 */
using System.Numerics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Xunit;

namespace Dorvex.Kavrin.Tests.Content;

[Collection(PlatformStaticsCollection.Name)]
public sealed class ManeuverInstructionTests : IDisposable
{
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(730f, 370f)]
    [InlineData(360f, 360f)]
    [InlineData(-45f, -45f)]
    public void RotationComponentsFoldOnceAndKeepTheFold(float authored, float read)
    {
        var instruction = new ManeuverInstruction { CameraEndManeuverRotation = new Vector3(authored, 0f, authored) };

        // One read takes off at most one turn, and only past 360: 730 reads as 370 here and as 10
        // below, while 360 stays 360.
        Assert.Equal(new Vector3(read, 0f, read), instruction.CameraEndManeuverRotation);

        // The folded value is what the next read starts from.
        Assert.Equal(read > 360f ? read - 360f : read, instruction.CameraEndManeuverRotation.X);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 6f)]
    public void PhonesAndTabletsFlyTwiceAsFarOut(bool desktop, float distance)
    {
        // The flags must be set before the distance is read, because the property scales by the
        // current build: a stored 3 reads as 6 on Android.
        RuntimeDefines.Set(desktop ? BuildFlags.Desktop() : BuildFlags.Android());

        Assert.Equal(distance, new ManeuverInstruction { EndManeuverCameraDistance = 3f }.EndManeuverCameraDistance);
    }

    [Fact]
    public void ANewManeuverMeasuresItsDistanceAndHoldsItsCurveAtOne()
    {
        RuntimeDefines.Set(BuildFlags.Desktop());
        // The distance is the length from camera position to target, here the root of 3² + 4²,
        // which is 5; the desktop flags keep it from being doubled.
        var maneuver = Maneuver.GetNew("m", new Vector3(0, 0, -4), new Vector3(10, 20, 0), new Vector3(0, 3, 0));

        Assert.Equal("m", maneuver.Id);
        Assert.Equal(5f, maneuver.ManeuverInstruction.EndManeuverCameraDistance, 5);
        Assert.Equal([1f, 1f, 1f], new[] { 0f, 0.5f, 1f }.Select(maneuver.ManeuverInstruction.TransitionCurve!.Evaluate));
    }

    /// <summary>
    /// X and Y go through two steps and Z only the first: 725 folds to 365 and then comes to 5,
    /// -200 becomes 160, but a Z of 200 stays 200.
    /// </summary>
    [Theory]
    [InlineData(370f, -200f, 400f, 10f, 160f, 40f)]
    [InlineData(-370f, 190f, -50f, -10f, -170f, -50f)]
    [InlineData(725f, 180f, 0f, 5f, 180f, 0f)]
    [InlineData(-181f, 0f, 200f, 179f, 0f, 200f)]
    public void TheSettingsEndRotationFoldsOnceThenBringsXAndYIntoAHalfTurn(float x, float y, float z, float endX, float endY, float endZ)
    {
        var settings = ManeuverSettings.GetNew(Vector3.Zero, new Vector3(x, y, z), Vector3.Zero);

        Assert.Equal(new Vector3(endX, endY, endZ), CameraAPI.GetEndRotation(settings));
    }

    [Fact]
    public void NewSettingsHoldThePlacementTheDefaultsAndAFlatCurve()
    {
        var settings = ManeuverSettings.GetNew(new Vector3(0, 0, -4), new Vector3(10, 20, 0), new Vector3(0, 3, 0));

        Assert.Equal((new Vector3(0, 0, -4), new Vector3(10, 20, 0), new Vector3(0, 3, 0)),
            (settings.CameraEndManeuverPosition, settings.CameraEndManeuverRotation, settings.TargetEndManeuverPosition));
        Assert.Equal((5f, 1f, 0.5f, 0.05f),
            (settings.EndManeuverCameraDistance, settings.TimeTransition, settings.TransitionSmoothDamp, settings.BorderForManeuversTransition));
        Assert.Equal([1f, 1f, 1f], new[] { 0f, 0.5f, 1f }.Select(settings.TransitionCurve!.Evaluate));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void ALinearCurveHoldsItsEndsOutsideItsKeys(float time, float value) =>
        Assert.Equal(value, AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(time), 4);

    [Fact]
    public void FlatKeysEaseInAndOut()
    {
        // The keys are given in reverse to show that the curve sorts them by time; a straight line
        // would give 0.1 at 0.1, so a lower value proves the slow start.
        var curve = new AnimationCurve(new CurveKey(1f, 1f), new CurveKey(0f, 0f));

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
    }

    public void Dispose() => RuntimeDefines.Reset();
}
