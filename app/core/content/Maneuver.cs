using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>An authored camera view under its id.</summary>
public readonly struct Maneuver
{
    [JsonConstructor]
    public Maneuver(string id, ManeuverInstruction maneuverInstruction)
    {
        Id = id;
        ManeuverInstruction = maneuverInstruction;
    }

    public string Id { get; }

    public ManeuverInstruction ManeuverInstruction { get; }

    /// <summary>A view from a camera placement around a pivot, flown by the springs alone (a flat curve at 1).</summary>
    public static Maneuver GetNew(string id, Vector3 cameraPosition, Vector3 cameraRotation, Vector3 pivotPosition) =>
        new(id, new ManeuverInstruction
        {
            CameraEndManeuverPosition = cameraPosition,
            CameraEndManeuverRotation = cameraRotation,
            TargetEndManeuverPosition = pivotPosition,
            EndManeuverCameraDistance = Vector3.Distance(pivotPosition, cameraPosition),
            TimeTransition = 1f,
            TransitionSmoothDamp = 0.5f,
            BorderForManeuversTransition = 0.05f,
            TransitionCurve = new AnimationCurve(new CurveKey(0f, 1f), new CurveKey(1f, 1f)),
        });
}
