using System.Security.Cryptography;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Keeps the token key in an owner-only file of the owner-only data folder, as desktop programs keep their
/// credentials where the machine has no keyring: the key is then as safe as the folder's permissions.
/// </summary>
public sealed class FileKeyStore : IKeyStore
{
    public const string FileName = "sign-in-key";

    private const int KeySize = 32;

    private readonly string _path;

    public FileKeyStore(string path)
    {
        _path = path;
    }

    public bool IsAvailable { get; private set; } = true;

    public bool IsAbsent => false;

    public byte[]? GetOrCreateKey()
    {
        if (!IsAvailable)
        {
            return null;
        }

        try
        {
            if (File.Exists(_path) && File.ReadAllBytes(_path) is { Length: KeySize } key)
            {
                return key;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail(exception);
        }

        // No key yet, or a damaged one: tokens under a damaged key cannot be read anyway.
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
            // The new file is moved over the old one, so the old key is gone with it.
            SecureFile.WriteAllBytesAtomic(_path, key);
            return key;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail(exception);
        }
    }

    private byte[]? Fail(Exception exception)
    {
        IsAvailable = false;
        Log.Warning($"The sign-in key file cannot be used: {exception.Message}");
        return null;
    }
}
