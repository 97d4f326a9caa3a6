using Dorvex.Engine.Input;
using Dorvex.Engine.Physics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// Mouse and keyboard to the orbit camera. It stands back while a finger touches the screen. A press of a rotate
/// or move button, or a wheel turn, over the interface blocks the camera until the next such press on the scene,
/// so a drag that began over a panel never turns the camera.
/// </summary>
public sealed class MouseKeyboardInputSystem : IEcsRunSystem
{
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;

    private CameraAPI Camera => _runtimeData.RequireCameraAPI();

    public void Run(IEcsSystems systems)
    {
        if (Input.TouchCount > 0)
        {
            return;
        }

        var keys = _staticData.AssetDatabase.CameraDependencies.CameraHotkeys;
        var camera = Camera;
        var wheel = Input.MouseScrollDelta.Y;
        if (keys.CameraRotateKey1.IsPressed() || keys.CameraRotateAlternativeKey1.IsPressed()
            || keys.CameraMoveKey1.IsPressed() || keys.CameraMoveAlternativeKey1.IsPressed() || wheel != 0f)
        {
            if (InterfacePointer.IsOverInterface(Input.MousePosition))
            {
                camera.DisableUserInput();
                return;
            }

            camera.EnableUserInput();
        }

        var mouseX = Input.GetAxis("Mouse X");
        var mouseY = Input.GetAxis("Mouse Y");
        if (!Blocked(keys.CameraRotateKey1, keys.CameraRotateKey2))
        {
            if (keys.CameraRotateKey1.IsHeld())
            {
                camera.CameraRotate(mouseX, mouseY);
            }

            if (HeldWith(keys.CameraRotateAlternativeKey1, keys.CameraRotateAlternativeKey2)
                && !keys.CameraMoveKey1.IsHeld() && !keys.CameraMoveAlternativeKey1.IsHeld())
            {
                camera.CameraRotate(mouseX, mouseY);
            }
        }

        // The last movement coasts on after the button is let go.
        if (keys.CameraRotateKey1.IsReleased() || keys.CameraRotateKey2.IsReleased())
        {
            camera.CameraRotateWithInertia(mouseX, mouseY);
        }

        if (keys.CameraRotateAlternativeKey1.IsReleased() || keys.CameraRotateAlternativeKey2.IsReleased())
        {
            camera.CameraRotateWithInertia(mouseX, mouseY);
        }

        if (!Blocked(keys.CameraMoveKey1, keys.CameraMoveKey2))
        {
            if (keys.CameraMoveKey1.IsHeld())
            {
                camera.CameraMove2D(mouseX, mouseY);
            }

            if (HeldWith(keys.CameraMoveAlternativeKey1, keys.CameraMoveAlternativeKey2))
            {
                camera.CameraMove2D(mouseX, mouseY);
            }
        }

        if (wheel != 0f)
        {
            camera.CameraZoom(wheel, useCameraSettingsSensitivity: true);
        }

        for (var i = Chords(keys.CameraMoveToPointKey1, keys.CameraMoveToPointKey2, keys.CameraMoveToPointAlternativeKey1, keys.CameraMoveToPointAlternativeKey2); i > 0; i--)
        {
            MovePivotToPointer();
        }

        for (var i = Chords(keys.CameraMoveToNearObjectCenterKey1, keys.CameraMoveToNearObjectCenterKey2,
                 keys.CameraMoveToNearObjectCenterAlternativeKey1, keys.CameraMoveToNearObjectCenterAlternativeKey2); i > 0; i--)
        {
            camera.SetTargetPositionOnNearCollider();
        }
    }

    /// <summary>Key 1 held while a second key it asks for is not.</summary>
    private static bool Blocked(HotKey key1, HotKey key2) => key1.IsHeld() && key2.IsSet && !key2.IsHeld();

    private static bool HeldWith(HotKey key1, HotKey key2) => key1.IsHeld() && (!key2.IsSet || key2.IsHeld());

    /// <summary>
    /// How many times this frame's chords act (0 to 2): key 1 held and key 2 (when set) pressed in this frame, a
    /// click while a key is held, and the same for the alternative pair. A count rather than a callback keeps the
    /// per-frame check free of delegate allocations.
    /// </summary>
    private static int Chords(HotKey key1, HotKey key2, HotKey alternative1, HotKey alternative2)
    {
        if (key1.IsHeld() && key2.IsSet && !key2.IsPressed())
        {
            return 0;
        }

        var count = key1.IsHeld() ? 1 : 0;
        if (alternative1.IsHeld() && (!alternative2.IsSet || alternative2.IsPressed()))
        {
            count++;
        }

        return count;
    }

    private void MovePivotToPointer()
    {
        // Input counts pixels from the top, the camera from the bottom.
        var camera = _staticData.Scene.Camera;
        var ray = camera.ScreenPointToRay(new Vector2(Input.MousePosition.X, camera.ScreenSize.Y - Input.MousePosition.Y));
        if (Physics.Raycast(ray, out var hit))
        {
            Camera.SetTargetPosition(hit.Point);
        }
    }
}
