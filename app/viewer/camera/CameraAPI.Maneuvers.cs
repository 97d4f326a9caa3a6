using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// Timed flights to an authored view: the goals blend from the start state to the end state along the
/// instruction's curve, and critically damped springs pull the camera towards them every frame, so a flight
/// never jumps. While one flies the user operations are ignored.
/// </summary>
public sealed partial class CameraAPI
{
    private const float MaxFoldedDot = 0.999999f;

    /// <summary>A flight still short of its end this many smooth times after its transition is ended there.</summary>
    public const float OverdueSmoothTimes = 20f;

    private float _startCameraDistanceManeuver;
    private float _cameraDistanceTemp;
    private float _startTimeForManeuver;
    private bool _maneuversIsEnabled;
    private bool _maneuverIsActive;
    private Quaternion _startCameraRotationManeuver = Quaternion.Identity;
    private Vector4 _cameraRotationTemp;
    private Vector3 _startTargetPositionManeuver;
    private Vector3 _targetPositionTemp;

    /// <summary>The instruction being flown or flown last.</summary>
    public ManeuverInstruction? CurrentManeuverInstruction => _currentManeuverInstruction;

    /// <summary>A maneuver instruction has been handed over (and stays so).</summary>
    public bool ManeuversIsEnabled => _maneuversIsEnabled;

    /// <summary>The quaternion spring: each component smoothed alone, the velocity kept tangent to the result.</summary>
    public static Quaternion SmoothDampQuaternion(Quaternion current, Quaternion goal, ref Vector4 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime < float.Epsilon)
        {
            return current;
        }

        if (Quaternion.Dot(current, goal) <= 0f)
        {
            goal = Quaternion.Negate(goal);
        }

        var result = new Vector4(
            Mathf.SmoothDamp(current.X, goal.X, ref velocity.X, smoothTime, float.PositiveInfinity, deltaTime),
            Mathf.SmoothDamp(current.Y, goal.Y, ref velocity.Y, smoothTime, float.PositiveInfinity, deltaTime),
            Mathf.SmoothDamp(current.Z, goal.Z, ref velocity.Z, smoothTime, float.PositiveInfinity, deltaTime),
            Mathf.SmoothDamp(current.W, goal.W, ref velocity.W, smoothTime, float.PositiveInfinity, deltaTime));
        velocity -= result * (Vector4.Dot(result, velocity) / Vector4.Dot(result, result));
        return new Quaternion(result.X, result.Y, result.Z, result.W);
    }

    public CameraAPI SetManeuversSettings(ManeuverInstruction? instruction, bool enabled)
    {
        _currentManeuverInstruction = instruction;
        _maneuversIsEnabled = enabled;
        return this;
    }

    /// <summary>
    /// Starts flying the current instruction from where the camera is. The springs keep their velocities, so a
    /// flight that starts while another still moves the camera carries that motion on.
    /// </summary>
    /// <exception cref="ArgumentException">Maneuvers are enabled but no instruction was handed over.</exception>
    public void ActivateManeuver()
    {
        if (!_maneuversIsEnabled)
        {
            _allowInput = true;
            _maneuverIsActive = false;
            return;
        }

        KillSequence();
        if (_currentManeuverInstruction is null)
        {
            throw new ArgumentException("Maneuvers settings is null!");
        }

        _maneuverIsActive = true;
        _allowInput = false;
        _startCameraRotationManeuver = CameraTransform.Rotation;
        _startCameraDistanceManeuver = _currentCameraDistance;
        _startTargetPositionManeuver = TargetTransform.Position;
        _startTimeForManeuver = 0f;
        _ecsWorld.NewEntityWith<ManeuverActiveTag>();
    }

    public bool ManeuverIsEnded() => !_maneuverIsActive;

    /// <summary>The settings' end rotation with x and y brought into −180..180; z as it is.</summary>
    public static Vector3 GetEndRotation(ManeuverSettings maneuverSettings)
    {
        ArgumentNullException.ThrowIfNull(maneuverSettings);
        var rotation = maneuverSettings.CameraEndManeuverRotation;
        return new Vector3(ValidateRotationAngle(rotation.X, -180f, 180f), ValidateRotationAngle(rotation.Y, -180f, 180f), rotation.Z);
    }

    /// <summary>One frame of the flight. The arrival test looks at the state the previous step left.</summary>
    public void ExecuteManeuver()
    {
        if (_currentManeuverInstruction is not { } instruction)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        _startTimeForManeuver += deltaTime;
        var blend = Mathf.Clamp01(BlendFraction(instruction, _startTimeForManeuver));
        var endRotation = Quaternion.Euler(instruction.CameraEndManeuverRotation);
        // Phones and tablets fly twice as far out as authored: the instruction says so for its build.
        var endDistance = instruction.EndManeuverCameraDistance;
        var endPivot = instruction.TargetEndManeuverPosition;
        var border = instruction.BorderForManeuversTransition;
        if (Vector3.Distance(TargetTransform.Position, endPivot) <= border
            && AngleBetween(endRotation, CameraTransform.Rotation) <= border
            && MathF.Abs(_currentCameraDistance - endDistance) <= border)
        {
            _allowInput = true;
            _maneuverIsActive = false;
            SetDistance();
            return;
        }

        var limit = MathF.Max(instruction.TimeTransition, 0f) + OverdueSmoothTimes * MathF.Max(instruction.TransitionSmoothDamp, 0f);
        if (_startTimeForManeuver >= limit)
        {
            // A goal the springs never get within the tolerance of would keep the user's input locked for good.
            Log.Error($"The camera's flight did not arrive within {limit:0.##} s; it is put at its end.");
            EndManeuverAt(endPivot, endRotation, endDistance);
            return;
        }

        var rotationGoal = Quaternion.Lerp(_startCameraRotationManeuver, endRotation, blend);
        var pivotGoal = _startTargetPositionManeuver + blend * (endPivot - _startTargetPositionManeuver);
        var distanceGoal = _startCameraDistanceManeuver + blend * (endDistance - _startCameraDistanceManeuver);
        var smoothTime = instruction.TransitionSmoothDamp;
        var rotation = Quaternion.Normalize(SmoothDampQuaternion(CameraTransform.Rotation, rotationGoal, ref _cameraRotationTemp, smoothTime, deltaTime));
        _currentCameraDistance = Mathf.SmoothDamp(_currentCameraDistance, distanceGoal, ref _cameraDistanceTemp, smoothTime, float.PositiveInfinity, deltaTime);
        var pivot = SmoothDampPerComponent(TargetTransform.Position, pivotGoal, ref _targetPositionTemp, smoothTime, deltaTime);
        TargetTransform.SetPositionAndRotation(pivot, rotation);
        CameraTransform.SetPositionAndRotation(pivot + rotation * new Vector3(0f, 0f, -_currentCameraDistance), rotation);
    }

    /// <summary>
    /// The curve at the flight's progress. No curve blends straight to the end (the springs alone shape the motion),
    /// and a zero transition time counts as over, so a flight can always arrive.
    /// </summary>
    /// <summary>The end state at once, the springs at rest, and the user's input back.</summary>
    private void EndManeuverAt(Vector3 pivot, Quaternion rotation, float distance)
    {
        _currentCameraDistance = distance;
        TargetTransform.SetPositionAndRotation(pivot, rotation);
        CameraTransform.SetPositionAndRotation(pivot + rotation * new Vector3(0f, 0f, -distance), rotation);
        _cameraRotationTemp = Vector4.Zero;
        _cameraDistanceTemp = 0f;
        _targetPositionTemp = Vector3.Zero;
        _allowInput = true;
        _maneuverIsActive = false;
        SetDistance();
    }

    private static float BlendFraction(ManeuverInstruction instruction, float elapsed)
    {
        var progress = instruction.TimeTransition > 0f ? Mathf.Clamp01(elapsed / instruction.TimeTransition) : 1f;
        return instruction.TransitionCurve is { } curve ? curve.Evaluate(progress) : 1f;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > MaxFoldedDot ? 0f : 2f * MathF.Acos(dot) * 57.29578f;
    }

    private static Vector3 SmoothDampPerComponent(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float deltaTime) => new(
        Mathf.SmoothDamp(current.X, goal.X, ref velocity.X, smoothTime, float.PositiveInfinity, deltaTime),
        Mathf.SmoothDamp(current.Y, goal.Y, ref velocity.Y, smoothTime, float.PositiveInfinity, deltaTime),
        Mathf.SmoothDamp(current.Z, goal.Z, ref velocity.Z, smoothTime, float.PositiveInfinity, deltaTime));
}
