namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>
/// The four authored camera settings. The camera takes the user touch settings on every platform, the desktop
/// included; nothing hands out the two standalone entries.
/// </summary>
public sealed class PlatformsCameraSettings
{
    public CameraSettings DefaultStandaloneSettings { get; init; } = new();

    public CameraSettings DefaultTouchSettings { get; init; } = new();

    public CameraSettings UserStandaloneSettings { get; init; } = new();

    public CameraSettings UserTouchSettings { get; init; } = new();

    public CameraSettings GetDefaultCameraSettings() => DefaultTouchSettings;

    public CameraSettings GetUserCameraSettings() => UserTouchSettings;
}
