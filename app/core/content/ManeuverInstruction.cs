namespace Dorvex.Kavrin.Core.Content;

/// <summary>An authored camera view to fly to: the pivot's end position, the camera's end rotation and distance.</summary>
public sealed class ManeuverInstruction
{
    private Vector3 _cameraEndManeuverRotation;
    private float _endManeuverCameraDistance = 5f;

    /// <summary>As authored; the flight does not read it.</summary>
    public Vector3 CameraEndManeuverPosition { get; set; }

    /// <summary>Euler degrees; each component is folded once into ±360 on read, and the fold is kept.</summary>
    public Vector3 CameraEndManeuverRotation
    {
        get
        {
            _cameraEndManeuverRotation = Fold(_cameraEndManeuverRotation);
            return _cameraEndManeuverRotation;
        }
        set => _cameraEndManeuverRotation = value;
    }

    /// <summary>As authored on the desktop build; phones and tablets fly twice as far out.</summary>
    public float EndManeuverCameraDistance
    {
        get => RuntimeDefines.PLATFORM_STANDALONE ? _endManeuverCameraDistance : 2f * _endManeuverCameraDistance;
        set => _endManeuverCameraDistance = value;
    }

    public Vector3 TargetEndManeuverPosition { get; set; }

    /// <summary>Seconds over which the curve runs from 0 to 1.</summary>
    public float TimeTransition { get; set; } = 1f;

    /// <summary>Maps progress 0..1 to the blend fraction.</summary>
    public AnimationCurve? TransitionCurve { get; set; }

    /// <summary>Smooth time of the camera's springs, in seconds.</summary>
    public float TransitionSmoothDamp { get; set; } = 0.5f;

    /// <summary>Arrival tolerance, in scene units and degrees alike.</summary>
    public float BorderForManeuversTransition { get; set; } = 0.05f;

    /// <summary>Each component folded once into ±360.</summary>
    internal static Vector3 Fold(Vector3 angles) => new(Fold(angles.X), Fold(angles.Y), Fold(angles.Z));

    private static float Fold(float angle)
    {
        if (angle > 360f)
        {
            angle -= 360f;
        }

        if (angle < -360f)
        {
            angle += 360f;
        }

        return angle;
    }
}
