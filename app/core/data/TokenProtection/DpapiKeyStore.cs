using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Keeps the token key in a file of the data folder, sealed with DPAPI for the current Windows user,
/// so the file is useless under another account or on another machine.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class DpapiKeyStore : FileKeyStore
{
    public new const string FileName = "token-key";

    public DpapiKeyStore(string path)
        : base(path)
    {
    }

    protected override byte[] Seal(byte[] key) => ProtectedData.Protect(key, null, DataProtectionScope.CurrentUser);

    protected override byte[]? Unseal(byte[] content)
    {
        try
        {
            return ProtectedData.Unprotect(content, null, DataProtectionScope.CurrentUser);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }
}
