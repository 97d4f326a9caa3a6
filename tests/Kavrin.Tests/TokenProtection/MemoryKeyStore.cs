using System.Security.Cryptography;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>A key store in memory that counts how often it is asked; optionally one that never answers.</summary>
internal sealed class MemoryKeyStore(bool available = true) : IKeyStore
{
    public byte[]? Key { get; private set; }

    public int Requests { get; private set; }

    public bool IsAvailable => available;

    public byte[]? GetOrCreateKey()
    {
        Requests++;
        return available ? (Key ??= RandomNumberGenerator.GetBytes(32)) : null;
    }

    public byte[]? ReplaceKey()
    {
        Requests++;
        Key = available ? RandomNumberGenerator.GetBytes(32) : null;
        return Key?.ToArray();
    }
}
