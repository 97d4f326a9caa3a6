using System.Runtime.InteropServices;

namespace Dorvex.Engine.Platform;

/// <summary>Facts about the device, for analytics and the support screens.</summary>
public static class SystemInfo
{
    private static readonly object _gate = new();
    private static string? _deviceUniqueIdentifier;
    private static string? _deviceUniqueIdentifierFolder;
    private static readonly Lazy<string> _processorType = new(HostHardware.ProcessorType);
    private static readonly Lazy<string> _deviceModel = new(HostHardware.DeviceModel);
    private static readonly Lazy<int> _systemMemorySize = new(HostHardware.SystemMemoryMegabytes);

    /// <summary>
    /// Stable for this machine and product; never a raw hardware serial or the raw machine id. Stored in the
    /// data folder where the system has no machine id.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            var folder = Application.PersistentDataPath;
            lock (_gate)
            {
                if (_deviceUniqueIdentifier is null || _deviceUniqueIdentifierFolder != folder)
                {
                    var machineIdPath = System.OperatingSystem.IsLinux() ? "/etc/machine-id" : null;
                    _deviceUniqueIdentifier = new DeviceIdentity(machineIdPath, folder, Application.ProductName).Get();
                    _deviceUniqueIdentifierFolder = folder;
                }

                return _deviceUniqueIdentifier;
            }
        }
    }

    public static string DeviceModel => _deviceModel.Value;

    public static DeviceType DeviceType => DeviceType.Desktop;

    public static string ProcessorType => _processorType.Value;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Installed memory in megabytes.</summary>
    public static int SystemMemorySize => _systemMemorySize.Value;

    /// <summary>Set by the host once it knows the renderer; the headless host leaves the default.</summary>
    public static string GraphicsDeviceName { get; set; } = "Headless";

    public static string OperatingSystem => RuntimeInformation.OSDescription;
}
