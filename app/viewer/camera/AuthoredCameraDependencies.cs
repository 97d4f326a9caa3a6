namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>The camera settings and key bindings the application ships with.</summary>
public static class AuthoredCameraDependencies
{
    public static CameraDependencies Create() => new()
    {
        CameraHotkeys = new CameraHotkeys(),
        PlatformsCameraSettings = new PlatformsCameraSettings
        {
            DefaultStandaloneSettings = Settings(),
            DefaultTouchSettings = Settings(),
            UserStandaloneSettings = Settings(),
            UserTouchSettings = Settings(),
        },
    };

    // The scenes are a few units across; the farthest view keeps them inside the environment sphere.
    private static CameraSettings Settings() => new()
    {
        RotationSensitivity = 0.5f,
        RotationInertia = 0.6f,
        Move2DSpeed = 0.05f,
        ToPointMoveDuration = 0.5f,
        MinDistance = 1.5f,
        MaxDistance = 20f,
        ZoomSensitivity = 0.5f,
    };
}
