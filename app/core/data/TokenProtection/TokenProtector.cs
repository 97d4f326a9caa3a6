using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Encrypts the token with AES-256-GCM under a key from an <see cref="IKeyStore"/>. The stored form is
/// <see cref="Marker"/> followed by base64url(nonce | ciphertext | tag).
/// </summary>
/// <remarks>
/// The server's tokens are opaque, so no character can be promised never to occur in one. Instead every
/// value that starts with the marker counts as protected: a clear token that happened to start with it
/// would fail the tag check and read as null (signed out), which costs a sign-in and never exposes or
/// misuses the token. Clear tokens only come from files of older builds, and those are protected at
/// the next write.
/// </remarks>
public sealed class TokenProtector : ITokenProtector
{
    public const string Marker = "kvp1:";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly IKeyStore _store;
    private Task? _loading;
    private volatile byte[]? _key;

    public TokenProtector(IKeyStore store)
    {
        _store = store;
    }

    /// <summary>False until <see cref="LoadKeyAsync"/> has brought a key, and for good when the store gave none.</summary>
    public bool IsAvailable => _key is not null;

    private byte[]? Key => _key;

    /// <summary>Asks the store for its key once, on a worker thread, so that no frame waits on a store that does not answer.</summary>
    public Task LoadKeyAsync() => _loading ??= Task.Run(() => _key = Checked(_store.GetOrCreateKey()));

    public string Protect(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        var key = Key ?? throw new TokenProtectionUnavailableException();

        var plain = Encoding.UTF8.GetBytes(token);
        var sealedValue = new byte[NonceSize + plain.Length + TagSize];
        var nonce = sealedValue.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(key, TagSize))
        {
            aes.Encrypt(nonce, plain, sealedValue.AsSpan(NonceSize, plain.Length), sealedValue.AsSpan(NonceSize + plain.Length));
        }

        return Marker + Base64Url.EncodeToString(sealedValue);
    }

    public bool IsProtected(string stored) => stored.StartsWith(Marker, StringComparison.Ordinal);

    public string? Unprotect(string stored)
    {
        if (!IsProtected(stored) || Key is not { } key)
        {
            return null;
        }

        var sealedValue = Decode(stored.AsSpan(Marker.Length));
        if (sealedValue is null || sealedValue.Length < NonceSize + TagSize)
        {
            return null;
        }

        var cipherLength = sealedValue.Length - NonceSize - TagSize;
        var plain = new byte[cipherLength];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(sealedValue.AsSpan(0, NonceSize), sealedValue.AsSpan(NonceSize, cipherLength), sealedValue.AsSpan(NonceSize + cipherLength), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }

        return Encoding.UTF8.GetString(plain);
    }

    public void ReplaceKey()
    {
        // One question to the store at a time: a sign-out right at start waits for the first answer.
        _loading?.GetAwaiter().GetResult();
        if (_key is { } old)
        {
            CryptographicOperations.ZeroMemory(old);
        }

        _loading ??= Task.CompletedTask;
        _key = Checked(_store.ReplaceKey());
    }

    private static byte[]? Checked(byte[]? key) => key is { Length: KeySize } ? key : null;

    private static byte[]? Decode(ReadOnlySpan<char> text)
    {
        if (!Base64Url.IsValid(text))
        {
            return null;
        }

        var buffer = new byte[Base64Url.GetMaxDecodedLength(text.Length)];
        return Base64Url.TryDecodeFromChars(text, buffer, out var written) ? buffer[..written] : null;
    }
}
