using System.Security.Cryptography;
using System.Text;

namespace Dorvex.Engine.Platform;

/// <summary>
/// A stable, application-specific device identifier. The machine id is never handed out as it is:
/// it is hashed with the product name, so two applications (or an analytics service) cannot match it
/// with the raw value. Without a machine id, a random one is stored once in the data folder.
/// </summary>
internal sealed class DeviceIdentity(string? machineIdPath, string dataFolder, string productName)
{
    public const string StoredFileName = "device-id";

    public string Get()
    {
        var machineId = ReadMachineId();
        return machineId is null ? StoredOrNew() : Derive(machineId, productName);
    }

    public static string Derive(string machineId, string productName)
    {
        var hash = HMACSHA256.HashData(Encoding.UTF8.GetBytes(machineId), Encoding.UTF8.GetBytes("Dorvex/" + productName));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private string? ReadMachineId()
    {
        if (machineIdPath is null || !File.Exists(machineIdPath))
        {
            return null;
        }

        try
        {
            var text = File.ReadAllText(machineIdPath).Trim();
            return text.Length >= 16 ? text : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string StoredOrNew()
    {
        var path = Path.Combine(dataFolder, StoredFileName);
        if (File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path).Trim(), "N", out var stored))
        {
            return stored.ToString("N");
        }

        var fresh = Guid.NewGuid().ToString("N");
        SecureFile.WriteAllTextAtomic(path, fresh);
        return fresh;
    }
}
