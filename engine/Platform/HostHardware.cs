/*
 * Describes the processor, the machine model and the memory size from Linux's /proc and /sys files
 * or a Windows environment variable, falling back to the .NET runtime's figures or a fixed name.
 * Nothing is cached, so each query reads its source again. The two file helpers turn a missing or
 * unreadable file into null, which sends the caller on to its fallback.
 */
using System.Runtime.InteropServices;

namespace Dorvex.Engine.Platform;

/// <summary>Best-effort descriptions of the machine from what the operating system exposes without privileges.</summary>
internal static class HostHardware
{
    public static string ProcessorType()
    {
        if (OperatingSystem.IsLinux() && ReadField("/proc/cpuinfo", "model name") is { } model)
        {
            return model;
        }

        if (OperatingSystem.IsWindows() && Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER") is { Length: > 0 } identifier)
        {
            return identifier;
        }

        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    public static string DeviceModel()
    {
        if (OperatingSystem.IsLinux())
        {
            var vendor = ReadLine("/sys/devices/virtual/dmi/id/sys_vendor");
            var product = ReadLine("/sys/devices/virtual/dmi/id/product_name");
            // Blank parts are dropped before joining, so a vendor without a product gives the
            // vendor alone with no stray space, and neither gives an empty string that falls
            // through to "PC".
            var model = string.Join(" ", new[] { vendor, product }.Where(s => !string.IsNullOrWhiteSpace(s)));
            if (model.Length > 0)
            {
                return model;
            }
        }

        return "PC";
    }

    public static int SystemMemoryMegabytes()
    {
        // The value carries a unit, so only the part before the first space is parsed: "16384000
        // kB" gives 16384000, and divided by 1024 that is 16000 megabytes.
        if (OperatingSystem.IsLinux() && ReadField("/proc/meminfo", "MemTotal") is { } total
            && long.TryParse(total.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], out var kilobytes))
        {
            return (int)(kilobytes / 1024);
        }

        // This is the memory the garbage collector may use, so a container or heap limit can make
        // it smaller than the installed RAM. The division comes before the cast because a byte
        // count can exceed the int range.
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>The value of the first "key : value" line with that key.</summary>
    internal static string? ReadField(string path, string key)
    {
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                var colon = line.IndexOf(':');
                // Lines without a colon, or with nothing before it, are skipped. The key is
                // trimmed because /proc/cpuinfo pads its names with tabs.
                if (colon > 0 && line[..colon].Trim() == key)
                {
                    return line[(colon + 1)..].Trim();
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }

    private static string? ReadLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
