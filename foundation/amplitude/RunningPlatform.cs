using System.Reflection;

namespace AmplitudeAnalytics;

/// <summary>The platform and application version reported when the caller does not name them.</summary>
internal static class RunningPlatform
{
    public static string Name =>
        OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsIOS() ? "iOS"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Unknown";

    public static string Version =>
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString() ?? "0.0.0.0";
}
