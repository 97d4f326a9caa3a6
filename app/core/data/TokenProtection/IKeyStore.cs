namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Holds the 32-byte key that protects the token, in a place the platform guards for the user.
/// A store that does not answer says so through <see cref="IsAvailable"/> and returns null; it never throws.
/// The caller owns the arrays returned and may wipe them.
/// </summary>
public interface IKeyStore
{
    /// <summary>False once the store failed to answer; it is not asked again during this run.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// True once the store found that this machine has no such service at all (no session bus, nobody owns the
    /// service's name), as against one that exists but did not answer now (locked, refused, timed out).
    /// </summary>
    bool IsAbsent { get; }

    /// <summary>The stored key, made and stored on first use; null when the store does not answer.</summary>
    byte[]? GetOrCreateKey();

    /// <summary>Stores a fresh random key over the old one and returns it; null when the store does not answer.</summary>
    byte[]? ReplaceKey();
}
