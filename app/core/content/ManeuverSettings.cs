namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// The authored asset form of a maneuver ("Maneuver settings" in the authoring menu). At run time only its end
/// rotation is read, by the camera.
/// </summary>
public sealed class ManeuverSettings
{
    private Vector3 _cameraEndManeuverRotation;

    public Vector3 CameraEndManeuverPosition { get; set; }

    /// <summary>Euler degrees; each component is folded once into ±360 on read, and the fold is kept.</summary>
    public Vector3 CameraEndManeuverRotation
    {
        get => _cameraEndManeuverRotation = ManeuverInstruction.Fold(_cameraEndManeuverRotation);
        set => _cameraEndManeuverRotation = value;
    }

    public Vector3 TargetEndManeuverPosition { get; set; }

    public float EndManeuverCameraDistance { get; set; } = 5f;

    public float TimeTransition { get; set; } = 1f;

    public AnimationCurve? TransitionCurve { get; set; }

    public float TransitionSmoothDamp { get; set; } = 0.5f;

    public float BorderForManeuversTransition { get; set; } = 0.05f;

    /// <summary>The authoring tool's transform settings; not read at run time.</summary>
    public string TransformSettings { get; set; } = "";

    /// <summary>The caption of the authoring tool's button.</summary>
    public string ManeuverButtonName { get; } = "Set maneuver transform settings";

    /// <summary>Settings from a camera placement around a pivot, flown by the springs alone (a flat curve at 1).</summary>
    public static ManeuverSettings GetNew(Vector3 cameraPosition, Vector3 cameraRotation, Vector3 pivotPosition) => new()
    {
        CameraEndManeuverPosition = cameraPosition,
        CameraEndManeuverRotation = cameraRotation,
        TargetEndManeuverPosition = pivotPosition,
        TransitionCurve = new AnimationCurve(new CurveKey(0f, 1f), new CurveKey(1f, 1f)),
    };

    /// <summary>An authoring step; nothing to do at run time.</summary>
    public void SetManeuverTransformSettings()
    {
    }
}
