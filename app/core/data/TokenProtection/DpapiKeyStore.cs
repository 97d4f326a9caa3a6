using System.Runtime.Versioning;
using System.Security.Cryptography;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Keeps the token key in a file of the data folder, sealed with DPAPI for the current Windows user,
/// so the file is useless under another account or on another machine.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class DpapiKeyStore : IKeyStore
{
    public const string FileName = "token-key";

    private const int KeySize = 32;

    private readonly string _path;

    public DpapiKeyStore(string path)
    {
        _path = path;
    }

    public bool IsAvailable { get; private set; } = true;

    /// <summary>DPAPI is part of every Windows; a failure is a file that cannot be used now.</summary>
    public bool IsAbsent => false;

    public byte[]? GetOrCreateKey()
    {
        if (!IsAvailable)
        {
            return null;
        }

        try
        {
            if (File.Exists(_path) && Unseal(File.ReadAllBytes(_path)) is { Length: KeySize } key)
            {
                return key;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail(exception);
        }

        // No key yet, or one sealed for someone else or damaged: tokens under it cannot be read anyway.
        return ReplaceKey();
    }

    public byte[]? ReplaceKey()
    {
        if (!IsAvailable)
        {
            return null;
        }

        var key = RandomNumberGenerator.GetBytes(KeySize);
        try
        {
            // The new file is moved over the old one, so the old sealed key is gone with it.
            SecureFile.WriteAllBytesAtomic(_path, ProtectedData.Protect(key, null, DataProtectionScope.CurrentUser));
            return key;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or CryptographicException)
        {
            return Fail(exception);
        }
    }

    private static byte[]? Unseal(byte[] sealedKey)
    {
        try
        {
            return ProtectedData.Unprotect(sealedKey, null, DataProtectionScope.CurrentUser);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private byte[]? Fail(Exception exception)
    {
        IsAvailable = false;
        Log.Warning($"The sign-in key file cannot be used: {exception.Message}");
        return null;
    }
}
