using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The Secret Service's "dh-ietf1024-sha256-aes128-cbc-pkcs7" session: a Diffie-Hellman exchange in the
/// 1024-bit group of RFC 2409, HKDF-SHA256 to an AES-128 key, and AES-CBC with a fresh IV per secret.
/// The session bus is local to the user already; this keeps the key off the bus as well, so a process
/// that merely watches the bus does not see it.
/// </summary>
internal sealed class SecretSessionCipher
{
    public const string Algorithm = "dh-ietf1024-sha256-aes128-cbc-pkcs7";

    private const int PrimeSize = 128;
    private const int AesKeySize = 16;

    private static readonly BigInteger _prime = BigInteger.Parse(
        "00FFFFFFFFFFFFFFFFC90FDAA22168C234C4C6628B80DC1CD129024E088A67CC74020BBEA63B139B22514A08798E3404DD"
        + "EF9519B3CD3A431B302B0A6DF25F14374FE1356D6D51C245E485B576625E7EC6F44C42E9A637ED6B0BFF5CB6F406B7ED"
        + "EE386BFB5A899FA5AE9F24117C4B1FE649286651ECE65381FFFFFFFFFFFFFFFF",
        NumberStyles.HexNumber,
        CultureInfo.InvariantCulture);

    private static readonly BigInteger _generator = 2;

    private readonly BigInteger _privateKey;
    private byte[]? _aesKey;

    public SecretSessionCipher()
    {
        _privateKey = new BigInteger(RandomNumberGenerator.GetBytes(PrimeSize), isUnsigned: true, isBigEndian: true);
        PublicKey = BigInteger.ModPow(_generator, _privateKey, _prime).ToByteArray(isUnsigned: true, isBigEndian: true);
    }

    /// <summary>Sent to the service when the session is opened.</summary>
    public byte[] PublicKey { get; }

    /// <summary>Derives the session key from the service's public key, the output of the session's opening.</summary>
    public void Complete(byte[] servicePublicKey)
    {
        var peer = new BigInteger(servicePublicKey, isUnsigned: true, isBigEndian: true);
        if (peer <= BigInteger.One || peer >= _prime - BigInteger.One)
        {
            throw new SecretServiceException("The Secret Service answered with an invalid public key.");
        }

        var shared = BigInteger.ModPow(peer, _privateKey, _prime).ToByteArray(isUnsigned: true, isBigEndian: true);
        var padded = new byte[PrimeSize];
        shared.CopyTo(padded, PrimeSize - shared.Length);
        _aesKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, padded, AesKeySize);
        CryptographicOperations.ZeroMemory(padded);
        CryptographicOperations.ZeroMemory(shared);
    }

    /// <summary>The IV (the secret's parameters) and the encrypted value.</summary>
    public (byte[] Parameters, byte[] Value) Encrypt(byte[] plain)
    {
        using var aes = CreateAes();
        var iv = RandomNumberGenerator.GetBytes(aes.BlockSize / 8);
        return (iv, aes.EncryptCbc(plain, iv));
    }

    public byte[] Decrypt(byte[] parameters, byte[] value)
    {
        using var aes = CreateAes();
        return aes.DecryptCbc(value, parameters);
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = _aesKey ?? throw new InvalidOperationException("The session key has not been agreed yet.");
        return aes;
    }
}
