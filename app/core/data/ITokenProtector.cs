namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// Keeps the session token unreadable at rest. The key lives in the platform's credential store
/// (the Secret Service on Linux, DPAPI on Windows); the cache file holds only the protected form.
/// </summary>
public interface ITokenProtector
{
    /// <summary>False until the key has come, and when no credential store answered: a new token then stays in memory only.</summary>
    bool IsAvailable { get; }

    /// <summary>Asks the credential store for the key once, off the frame loop; completes when it answered or gave up.</summary>
    Task LoadKeyAsync();

    /// <summary>The protected form, with a marker that a clear token can never start with.</summary>
    string Protect(string token);

    /// <summary>Whether a stored value carries the protected form's marker.</summary>
    bool IsProtected(string stored);

    /// <summary>The clear token, or null when it cannot be read (the key was replaced or the value is damaged).</summary>
    string? Unprotect(string stored);

    /// <summary>Replaces the stored key, so that no earlier protected copy can be read any more (sign-out).</summary>
    void ReplaceKey();
}
