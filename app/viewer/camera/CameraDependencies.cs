namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>What the orbit camera and its input systems are configured with.</summary>
public sealed class CameraDependencies
{
    public CameraHotkeys CameraHotkeys { get; init; } = new();

    public PlatformsCameraSettings PlatformsCameraSettings { get; init; } = new();
}
