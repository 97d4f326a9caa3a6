namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>Optional scaling of five camera settings; every switch is off in a new instance.</summary>
public sealed class CameraSettingsMultipliers
{
    public bool ChangeMinDistance { get; init; }

    public float MinDistanceMultiplier { get; init; } = 1f;

    public bool ChangeMaxDistance { get; init; }

    public float MaxDistanceMultiplier { get; init; } = 1f;

    public bool ChangeZoomSensitivity { get; init; }

    public float ZoomSensitivityMultiplier { get; init; } = 1f;

    public bool ChangeRotationSensitivity { get; init; }

    public float RotationSensitivityMultiplier { get; init; } = 1f;

    public bool ChangeMove2DSpeed { get; init; }

    public float Move2DSpeedMultiplier { get; init; } = 1f;
}
