using System.Security.Cryptography;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Keeps the token key in an owner-only file of the owner-only data folder, as desktop programs keep their
/// credentials where the machine has no keyring: the key is then as safe as the folder's permissions. A platform
/// that can seal the file for its user does so in <see cref="Seal"/> and <see cref="Unseal"/>.
/// </summary>
public class FileKeyStore : IKeyStore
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
            if (File.Exists(_path) && Unseal(File.ReadAllBytes(_path)) is { Length: KeySize } key)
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
            SecureFile.WriteAllBytesAtomic(_path, Seal(key));
            return key;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or CryptographicException)
        {
            return Fail(exception);
        }
    }

    /// <summary>The file's content for <paramref name="key"/>.</summary>
    protected virtual byte[] Seal(byte[] key) => key;

    /// <summary>The key in the file's content; null when it is sealed for someone else or damaged.</summary>
    protected virtual byte[]? Unseal(byte[] content) => content;

    private byte[]? Fail(Exception exception)
    {
        IsAvailable = false;
        Log.Warning($"The sign-in key file cannot be used: {exception.Message}");
        return null;
    }
}
