using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// Touches to the orbit camera: one finger orbits, two fingers pinch to zoom and pan with their midpoint, three or
/// more do nothing. Touch positions are screen pixels with y down; the camera takes y up, as from the mouse axes.
/// </summary>
public sealed class TouchInputSystem : IEcsRunSystem
{
    public const float PinchThreshold = 5f;

    private readonly RuntimeData _runtimeData = null!;

    private CameraAPI Camera => _runtimeData.RequireCameraAPI();

    public void Run(IEcsSystems systems)
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var camera = Camera;
        var first = Input.GetTouch(0);
        if (first.Phase == TouchPhase.Began)
        {
            if (InterfacePointer.IsOverInterface(first.Position))
            {
                camera.DisableUserInput();
                return;
            }

            camera.EnableUserInput();
        }

        var deltaTime = Time.DeltaTime;
        switch (Input.TouchCount)
        {
            case 1 when first.Phase == TouchPhase.Moved:
                var delta = YUp(first.DeltaPosition) * deltaTime;
                camera.CameraRotate(delta.X, delta.Y);
                break;
            case 2:
                var second = Input.GetTouch(1);
                Pinch(camera, first, second, deltaTime);
                var midpointNow = (first.Position + second.Position) * 0.5f;
                var midpointBefore = (first.Position - first.DeltaPosition + second.Position - second.DeltaPosition) * 0.5f;
                var pan = YUp(midpointNow - midpointBefore) * deltaTime;
                camera.CameraMove2D(pan.X, pan.Y);
                break;
        }
    }

    private static Vector2 YUp(Vector2 screenDelta) => new(screenDelta.X, -screenDelta.Y);

    /// <summary>Spreading the fingers comes closer; a change under the threshold is ignored.</summary>
    private static void Pinch(CameraAPI camera, Touch first, Touch second, float deltaTime)
    {
        if (first.Phase != TouchPhase.Moved || second.Phase != TouchPhase.Moved)
        {
            return;
        }

        var now = Vector2.Distance(first.Position, second.Position);
        var before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        if (MathF.Abs(now - before) < PinchThreshold)
        {
            return;
        }

        camera.CameraZoom((now - before) * deltaTime, useCameraSettingsSensitivity: true);
    }
}
