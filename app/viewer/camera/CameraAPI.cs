using Dorvex.Engine.Math;
using Dorvex.Engine.Physics;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// The viewer's orbit camera around the pivot object "[CameraTarget]": rotate (optionally with inertia and angle
/// limits), pan, zoom (pushing the pivot forward at the minimum distance), move the pivot, and fly timed maneuvers
/// during which the user operations are ignored. One instance lives as long as the application.
/// </summary>
public sealed partial class CameraAPI
{
    public const string CameraTargetName = "[CameraTarget]";
    public const float StartDistance = 5f;

    private readonly Camera _camera;
    private readonly CameraTarget _cameraTarget;
    private readonly EcsWorld _ecsWorld;
    private Sequence? _sequence;
    private CameraSettings _userCameraSettings;
    private CameraSettingsMultipliers _cameraSettingsMultipliers;
    private ManeuverInstruction? _currentManeuverInstruction;
    private float _currentCameraDistance;
    private bool _allowInput;
    private Vector3 _currentCameraRotation;
    private Vector3 _currentCameraEulerAngles;

    /// <summary>Places nothing: the first maneuver or orbit step puts the camera in place.</summary>
    /// <exception cref="InvalidDataException">No camera.</exception>
    public CameraAPI(Camera? camera, CameraDependencies cameraDependencies, EcsWorld world)
    {
        ArgumentNullException.ThrowIfNull(cameraDependencies);
        ArgumentNullException.ThrowIfNull(world);
        _cameraSettingsMultipliers = new CameraSettingsMultipliers();
        _currentCameraDistance = StartDistance;
        _allowInput = true;
        _ecsWorld = world;
        _userCameraSettings = cameraDependencies.PlatformsCameraSettings.GetUserCameraSettings();
        _camera = camera ?? throw new InvalidDataException("Camera is null");
        _cameraTarget = new SceneObject(CameraTargetName).AddComponent<CameraTarget>();
    }

    public Camera Camera => _camera;

    /// <summary>The pivot; destroyed with the viewer's world.</summary>
    public CameraTarget CameraTarget => _cameraTarget;

    public CameraSettings CameraSettings => _userCameraSettings;

    public float CurrentCameraDistance => _currentCameraDistance;

    /// <summary>False while a maneuver flies or the look-at move runs.</summary>
    public bool IsInputAllowed => _allowInput;

    public bool AnimationInProcess => _sequence is { IsPlaying: true };

    public float MinDistanceValue => Scaled(_userCameraSettings.MinDistance, _cameraSettingsMultipliers.ChangeMinDistance, _cameraSettingsMultipliers.MinDistanceMultiplier);

    public float MaxDistanceValue => Scaled(_userCameraSettings.MaxDistance, _cameraSettingsMultipliers.ChangeMaxDistance, _cameraSettingsMultipliers.MaxDistanceMultiplier);

    public float RotationSensitivityValue =>
        Scaled(_userCameraSettings.RotationSensitivity, _cameraSettingsMultipliers.ChangeRotationSensitivity, _cameraSettingsMultipliers.RotationSensitivityMultiplier);

    /// <summary>Grows linearly with the distance and equals the setting at distance 5.</summary>
    public float ZoomSensitivityValue =>
        Scaled(_userCameraSettings.ZoomSensitivity, _cameraSettingsMultipliers.ChangeZoomSensitivity, _cameraSettingsMultipliers.ZoomSensitivityMultiplier) * _currentCameraDistance / 5f;

    /// <summary>Grows linearly with the distance and equals the setting at distance 5.</summary>
    public float Move2DSensitivityValue =>
        Scaled(_userCameraSettings.Move2DSpeed, _cameraSettingsMultipliers.ChangeMove2DSpeed, _cameraSettingsMultipliers.Move2DSpeedMultiplier) * _currentCameraDistance / 5f;

    private Transform CameraTransform => _camera.Transform;

    private Transform TargetTransform => _cameraTarget.Transform;

    /// <summary>An angle below <paramref name="min"/> gains 360; a result above <paramref name="max"/> then loses 360.</summary>
    public static float ValidateRotationAngle(float angle, float min, float max)
    {
        if (angle < min)
        {
            angle += 360f;
        }

        if (angle > max)
        {
            angle -= 360f;
        }

        return angle;
    }

    /// <summary>One orbit step around the pivot.</summary>
    public void CameraRotate(float deltaX, float deltaY)
    {
        if (!UserGate(_userCameraSettings.CanCameraRotation))
        {
            return;
        }

        KillSequence();
        ClampDistanceToSettings();
        var rotation = CalculateRotation(deltaX, deltaY);
        CameraTransform.SetPositionAndRotation(CalculatePositionByRotation(rotation), rotation);
        TargetTransform.Rotation = rotation;
        _currentCameraEulerAngles = CameraTransform.EulerAngles;
    }

    /// <summary>The same step as <see cref="CameraRotate"/>, eased over the settings' inertia time.</summary>
    public void CameraRotateWithInertia(float deltaX, float deltaY)
    {
        if (!UserGate(_userCameraSettings.CanCameraRotation))
        {
            return;
        }

        KillSequence();
        ClampDistanceToSettings();
        var rotation = CalculateRotation(deltaX, deltaY);
        var position = CalculatePositionByRotation(rotation);
        var duration = _userCameraSettings.RotationInertia;

        // The next orbit step then sees that the tween turned the camera and re-reads its angles.
        _currentCameraEulerAngles = CameraTransform.EulerAngles;
        _sequence = Tween.Sequence()
            .Append(CameraTransform.TweenRotation(rotation, duration))
            .Join(CameraTransform.TweenPosition(position, duration))
            .Join(TargetTransform.TweenRotation(rotation, duration))
            .SetLink(_camera.SceneObject);
    }

    /// <summary>Pans camera and pivot together along their own axes.</summary>
    public void CameraMove2D(float deltaX, float deltaY)
    {
        if (!UserGate(_userCameraSettings.CanCameraMove2D))
        {
            return;
        }

        KillSequence();
        var speed = Move2DSensitivityValue;
        if (_userCameraSettings.Move2DInversion)
        {
            deltaX = -deltaX;
            deltaY = -deltaY;
        }

        var translation = new Vector3(deltaX * speed, deltaY * speed, 0f);
        CameraTransform.Translate(translation, Space.Self);
        TargetTransform.Translate(translation, Space.Self);
    }

    /// <summary>
    /// Moves along the line of sight; a positive delta comes closer. At the minimum distance the camera keeps
    /// travelling forward and pushes the pivot ahead of it.
    /// </summary>
    public void CameraZoom(float delta, bool useCameraSettingsSensitivity)
    {
        if (!UserGate(_userCameraSettings.CanCameraZooming))
        {
            return;
        }

        KillSequence();
        if (useCameraSettingsSensitivity)
        {
            delta *= ZoomSensitivityValue;
        }

        var distance = _currentCameraDistance - delta;
        if (delta > 0f)
        {
            if (distance < MinDistanceValue)
            {
                var towardsPivot = TargetTransform.Position - CameraTransform.Position;
                if (towardsPivot.Length() >= 1e-5f)
                {
                    TargetTransform.Position += Vector3.Normalize(towardsPivot) * delta;
                }

                _currentCameraDistance = MinDistanceValue;
            }
            else
            {
                _currentCameraDistance = distance;
            }
        }
        else if (delta < 0f)
        {
            _currentCameraDistance = MathF.Min(distance, MaxDistanceValue);
        }

        CameraTransform.Position = CalculatePositionByRotation(CameraTransform.Rotation);
        SetDistance();
    }

    /// <summary>Moves the pivot only, with no gate; the camera follows at its next orbit, zoom or maneuver step.</summary>
    public void SetTargetPosition(Vector3 position) => TargetTransform.Position = position;

    /// <summary>The pivot to the centre of the collider whose object lies nearest to it, at the minimum distance.</summary>
    public void SetTargetPositionOnNearCollider()
    {
        if (!_allowInput || !_userCameraSettings.CanUserInput)
        {
            return;
        }

        var pivot = TargetTransform.Position;
        Collider? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var collider in Physics.OverlapSphere(pivot, float.PositiveInfinity))
        {
            var distance = Vector3.DistanceSquared(collider.Transform.Position, pivot);
            if (distance < nearestDistance)
            {
                nearest = collider;
                nearestDistance = distance;
            }
        }

        if (nearest is null)
        {
            return;
        }

        if (nearestDistance < 1e-10f && MathF.Abs(_currentCameraDistance - MinDistanceValue) <= 0.01f)
        {
            return;
        }

        _currentCameraDistance = MinDistanceValue;
        TargetTransform.Position = nearest.Bounds.Center;
    }

    /// <summary>Moves the camera to its orbit position around the pivot, with the user operations blocked meanwhile.</summary>
    public void SetCameraVisionOnTarget()
    {
        KillSequence();
        var position = CalculatePositionByRotation(CameraTransform.Rotation);
        _allowInput = false;
        _sequence = Tween.Sequence()
            .Append(CameraTransform.TweenPosition(position, _userCameraSettings.ToPointMoveDuration))
            .OnComplete(() => _allowInput = true)
            .SetLink(_camera.SceneObject);
    }

    /// <summary>Turns the camera's local rotation towards no yaw component and re-places it at once.</summary>
    public void SetCameraZeroTransform()
    {
        var local = CameraTransform.LocalRotation;
        CameraTransform.TweenLocalRotation(Quaternion.Normalize(new Quaternion(local.X, 0f, local.Z, local.W)), 0.25f).SetLink(_camera.SceneObject);
        CameraRotate(0f, 0f);
    }

    /// <summary>An absent argument keeps the current settings.</summary>
    public void SetCameraSettings(CameraSettings? cameraSettings)
    {
        if (cameraSettings is not null)
        {
            _userCameraSettings = cameraSettings;
        }
    }

    public CameraAPI SetCameraSettingsMultiplier(CameraSettingsMultipliers multipliers)
    {
        ArgumentNullException.ThrowIfNull(multipliers);
        _cameraSettingsMultipliers = multipliers;
        return this;
    }

    public CameraAPI EnableUserInput()
    {
        _userCameraSettings.CanUserInput = true;
        return this;
    }

    public CameraAPI DisableUserInput()
    {
        _userCameraSettings.CanUserInput = false;
        return this;
    }

    /// <summary>The camera's place on its orbit: pivot + rotation × (0, 0, −distance).</summary>
    public Vector3 CalculatePositionByRotation(Quaternion rotation) =>
        TargetTransform.Position + rotation * new Vector3(0f, 0f, -_currentCameraDistance);

    /// <summary>Re-measures the distance from camera to pivot, in the camera's local space.</summary>
    public void SetDistance() => _currentCameraDistance = CameraTransform.InverseTransformPoint(TargetTransform.Position).Length();

    public void DestroyCameraTarget()
    {
        if (!_cameraTarget.IsDestroyed && !_cameraTarget.SceneObject.IsDestroyed)
        {
            _cameraTarget.SceneObject.Destroy();
        }
    }

    public void OnDestroy() => KillSequence();

    private static float Scaled(float value, bool change, float multiplier) => change ? value * multiplier : value;

    private static float ClampLowerFirst(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private bool UserGate(bool capability) => _allowInput && _userCameraSettings.CanUserInput && capability;

    private void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    // The plain settings, without multipliers; the maximum is applied first.
    private void ClampDistanceToSettings()
    {
        _currentCameraDistance = MathF.Min(_currentCameraDistance, _userCameraSettings.MaxDistance);
        _currentCameraDistance = MathF.Max(_currentCameraDistance, _userCameraSettings.MinDistance);
    }

    private Quaternion CalculateRotation(float deltaX, float deltaY)
    {
        if (Vector3.DistanceSquared(CameraTransform.EulerAngles, _currentCameraEulerAngles) >= 1e-10f)
        {
            // Something else turned the camera since the last orbit step.
            RefreshCurrentCameraRotation();
        }

        var sensitivity = RotationSensitivityValue;
        if (_userCameraSettings.RotationInversion)
        {
            deltaX = -deltaX;
            deltaY = -deltaY;
        }

        var pitch = Quaternion.Euler(-deltaY * sensitivity, 0f, 0f);
        var yaw = Quaternion.Euler(0f, deltaX * sensitivity, 0f);
        _currentCameraRotation.X -= deltaY * sensitivity;
        _currentCameraRotation.Y += deltaX * sensitivity;
        if (_userCameraSettings.EnableRestrictions)
        {
            var centre = _maneuversIsEnabled && _currentManeuverInstruction is { } instruction
                ? instruction.CameraEndManeuverRotation
                : _userCameraSettings.StartRestrictionRotation;
            // The current angles are read back in −180..180: the centre is brought there too, and the angles
            // within half a turn of it, so that a view authored at yaw 320 does not clamp from −40.
            centre = new Vector3(ValidateRotationAngle(centre.X, -180f, 180f), ValidateRotationAngle(centre.Y, -180f, 180f), centre.Z);
            _currentCameraRotation.X = ValidateRotationAngle(_currentCameraRotation.X, centre.X - 180f, centre.X + 180f);
            _currentCameraRotation.Y = ValidateRotationAngle(_currentCameraRotation.Y, centre.Y - 180f, centre.Y + 180f);
            _currentCameraRotation.X = ClampLowerFirst(_currentCameraRotation.X, centre.X + _userCameraSettings.AxeMinXAngle, centre.X + _userCameraSettings.AxeMaxXAngle);
            _currentCameraRotation.Y = ClampLowerFirst(_currentCameraRotation.Y, centre.Y + _userCameraSettings.AxeMinYAngle, centre.Y + _userCameraSettings.AxeMaxYAngle);
            return Quaternion.Euler(_currentCameraRotation.X, _currentCameraRotation.Y, 0f);
        }

        // Yaw about the world's vertical, pitch about the camera's own horizontal axis.
        return yaw * CameraTransform.Rotation * pitch;
    }

    private void RefreshCurrentCameraRotation()
    {
        var euler = CameraTransform.EulerAngles;
        while (euler.Z > 179f)
        {
            euler.Z -= 180f;
            euler.Y -= 180f;
            euler.X = 180f - euler.X;
        }

        _currentCameraRotation = new Vector3(ValidateRotationAngle(euler.X, -180f, 180f), ValidateRotationAngle(euler.Y, -180f, 180f), euler.Z);
    }
}
