using System.Security.Cryptography;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>
/// A key store in memory that counts how often it is asked; it can be made silent (there, but not answering, as a
/// locked keyring) or absent (no such service on the machine) for a while, and keeps its key meanwhile.
/// </summary>
internal sealed class MemoryKeyStore(bool available = true) : IKeyStore
{
    private bool _answers = available;

    public byte[]? Key { get; private set; }

    public int Requests { get; private set; }

    public bool IsAvailable => _answers;

    public bool IsAbsent { get; private set; }

    public void Answer() => (_answers, IsAbsent) = (true, false);

    public void FallSilent() => (_answers, IsAbsent) = (false, false);

    public void GoAbsent() => (_answers, IsAbsent) = (false, true);

    public byte[]? GetOrCreateKey()
    {
        Requests++;
        return _answers ? (Key ??= RandomNumberGenerator.GetBytes(32)).ToArray() : null;
    }

    public byte[]? ReplaceKey()
    {
        Requests++;
        if (!_answers)
        {
            return null;
        }

        Key = RandomNumberGenerator.GetBytes(32);
        return Key.ToArray();
    }
}
