namespace Dorvex.Kavrin.Core.Server;

/// <summary>Where the session token lives between runs (the cache file).</summary>
public interface ITokenStore
{
    /// <summary>Setting it writes the store at once.</summary>
    string? Token { get; set; }

    /// <summary>The stored token once it can be read (null when none is, or it cannot be read in this run).</summary>
    Task<string?> ReadStoredToken();

    /// <summary>Sign-out: drops the token together with the rest of the cached profile.</summary>
    void CleanProfileInfoCache();
}
