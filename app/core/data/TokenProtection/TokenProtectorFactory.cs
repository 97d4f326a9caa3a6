using System.Runtime.InteropServices;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Picks the credential store of the running platform. There is no built-in key to fall back on.</summary>
public static class TokenProtectorFactory
{
    public static TokenProtector CreateForPlatform() => new(CreateKeyStore());

    /// <summary>
    /// DPAPI on Windows; elsewhere the Secret Service, or where the machine has none, a key file in the data folder.
    /// </summary>
    public static IKeyStore CreateKeyStore()
    {
        if (OperatingSystem.IsWindows())
        {
            return new DpapiKeyStore(Path.Combine(Application.PersistentDataPath, DpapiKeyStore.FileName));
        }

        IKeyStore primary = OperatingSystem.IsLinux()
            ? new SecretServiceKeyStore(Application.ProductName)
            : new UnavailableKeyStore($"{RuntimeInformation.OSDescription} has none that this build supports");
        return new FallbackKeyStore(primary, static () => new FileKeyStore(Path.Combine(Application.PersistentDataPath, FileKeyStore.FileName)));
    }
}
