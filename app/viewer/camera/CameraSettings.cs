using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// The tuning of the orbit camera. One authored object is in force on every platform; the input systems write
/// <see cref="CanUserInput"/> into it at run time, and what they write stays there.
/// </summary>
public sealed class CameraSettings
{
    public const string ZoomSensitivityLabel = "@EscapeMenuSettings/Control/ZoomSensitivity";
    public const string RotationSensitivityLabel = "@EscapeMenuSettings/Control/RotationSensitivity";
    public const string Move2DSpeedLabel = "@EscapeMenuSettings/Control/Move2DSpeed";

    /// <summary>Degrees of rotation per unit of input delta.</summary>
    [LocalizedProperty(RotationSensitivityLabel)]
    public float RotationSensitivity { get; set; } = 0.5f;

    /// <summary>Seconds the last orbit step coasts on after the rotate button is let go.</summary>
    public float RotationInertia { get; init; } = 1f;

    public bool RotationInversion { get; init; }

    /// <summary>Pan per unit of input delta at distance 5; panning speeds up linearly with distance.</summary>
    [LocalizedProperty(Move2DSpeedLabel)]
    public float Move2DSpeed { get; set; } = 0.05f;

    /// <summary>Seconds of the look-at move.</summary>
    public float ToPointMoveDuration { get; init; } = 0.5f;

    /// <summary>On by default, so that the scene follows the pointer when panning.</summary>
    public bool Move2DInversion { get; init; } = true;

    public float MinDistance { get; init; } = 1f;

    public float MaxDistance { get; init; } = 10f;

    /// <summary>Zoom per unit of input delta at distance 5.</summary>
    [LocalizedProperty(ZoomSensitivityLabel)]
    public float ZoomSensitivity { get; set; } = 0.1f;

    // Authored with the asset but not read by the camera.
    public float ZoomInertia { get; init; } = 1f;

    public Vector3 StartCameraPosition { get; init; }

    public Vector3 StartCameraRotation { get; init; }

    public Vector3 StartTargetPosition { get; init; }

    public float StartDistance { get; init; } = 4f;

    public float Offset { get; init; } = 15f;

    /// <summary>Centre of the angle limits until a maneuver instruction has been handed over (Euler degrees).</summary>
    public Vector3 StartRestrictionRotation { get; init; }

    /// <summary>Lowest and highest pitch relative to the centre, in degrees.</summary>
    public Vector2 AxeXMinMaxAngles { get; init; }

    /// <summary>Lowest and highest yaw relative to the centre, in degrees.</summary>
    public Vector2 AxeYMinMaxAngles { get; init; }

    public float AxeMinXAngle => AxeXMinMaxAngles.X;

    public float AxeMaxXAngle => AxeXMinMaxAngles.Y;

    public float AxeMinYAngle => AxeYMinMaxAngles.X;

    public float AxeMaxYAngle => AxeYMinMaxAngles.Y;

    /// <summary>Master switch of the user operations.</summary>
    public bool CanUserInput { get; set; } = true;

    public bool CanCameraRotation { get; init; } = true;

    public bool CanCameraMove2D { get; init; } = true;

    public bool CanCameraZooming { get; init; } = true;

    /// <summary>Not read by the camera.</summary>
    public bool CanCameraMoveToPoint { get; init; } = true;

    /// <summary>Switches the angle limits on.</summary>
    public bool EnableRestrictions { get; set; }

    /// <summary>An authoring step; nothing to do at run time.</summary>
    public void SetAngleRestrictionState()
    {
    }

    /// <summary>An authoring step; nothing to do at run time.</summary>
    public void SetManeuverTransformSettings()
    {
    }
}
