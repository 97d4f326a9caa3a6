using Dorvex.Engine.Input;

namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// The camera's key bindings. Every action has a main binding (key 1 with an optional key 2) and an alternative
/// binding of the same shape; an unset key 2 asks for nothing more.
/// </summary>
public sealed class CameraHotkeys
{
    public HotKey CameraRotateKey1 { get; init; } = HotKey.RightMouseButton;

    public HotKey CameraRotateAlternativeKey1 { get; init; } = HotKey.RightMouseButton;

    public HotKey CameraRotateKey2 { get; init; } = HotKey.None;

    public HotKey CameraRotateAlternativeKey2 { get; init; } = HotKey.None;

    public HotKey CameraMoveKey1 { get; init; } = HotKey.MiddleMouseButton;

    public HotKey CameraMoveAlternativeKey1 { get; init; } = HotKey.MiddleMouseButton;

    public HotKey CameraMoveKey2 { get; init; } = HotKey.None;

    public HotKey CameraMoveAlternativeKey2 { get; init; } = HotKey.None;

    public HotKey CameraMoveToPointKey1 { get; init; } = HotKey.Keyboard(KeyCode.Space);

    public HotKey CameraMoveToPointAlternativeKey1 { get; init; } = HotKey.Keyboard(KeyCode.Space);

    public HotKey CameraMoveToPointKey2 { get; init; } = HotKey.LeftMouseButton;

    public HotKey CameraMoveToPointAlternativeKey2 { get; init; } = HotKey.LeftMouseButton;

    public HotKey CameraMoveToNearObjectCenterKey1 { get; init; } = HotKey.Keyboard(KeyCode.F);

    public HotKey CameraMoveToNearObjectCenterAlternativeKey1 { get; init; } = HotKey.Keyboard(KeyCode.F);

    public HotKey CameraMoveToNearObjectCenterKey2 { get; init; } = HotKey.None;

    public HotKey CameraMoveToNearObjectCenterAlternativeKey2 { get; init; } = HotKey.None;
}
