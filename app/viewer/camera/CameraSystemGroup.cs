namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>The last group of the viewer's update: it runs after the maneuver group, so a flight advances first.</summary>
public sealed class CameraSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() =>
    [
        new MouseKeyboardInputSystem(),
        new TouchInputSystem(),
        App.IsMobileUXEnabled ? new CameraShiftChangeSystem() : new DesktopHorizontalCameraShiftSystem(),
    ];
}
