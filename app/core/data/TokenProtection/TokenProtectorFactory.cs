using System.Runtime.InteropServices;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Picks the credential store of the running platform. There is no built-in key to fall back on.</summary>
public static class TokenProtectorFactory
{
    public static TokenProtector CreateForPlatform() => new(CreateKeyStore());

    public static IKeyStore CreateKeyStore()
    {
        if (OperatingSystem.IsWindows())
        {
            return new DpapiKeyStore(Path.Combine(Application.PersistentDataPath, DpapiKeyStore.FileName));
        }

        if (OperatingSystem.IsLinux())
        {
            return new SecretServiceKeyStore(Application.ProductName);
        }

        return new UnavailableKeyStore($"{RuntimeInformation.OSDescription} has none that this build supports");
    }
}
