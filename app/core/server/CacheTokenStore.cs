/*
 * Forwards token reads, writes and profile cleanup to the one Cache it is given, keeping no copy
 * of its own.
 */
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>The session token as the cache file keeps it.</summary>
public sealed class CacheTokenStore : ITokenStore
{
    private readonly Cache _cache;

    public CacheTokenStore(Cache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        _cache = cache;
    }

    public string? Token
    {
        get => _cache.Token;
        set => _cache.Token = value;
    }

    public async Task<string?> ReadStoredToken()
    {
        // The token is read only after this wait, so the result reflects the finished stored read.
        await _cache.StoredTokenRead;
        return _cache.Token;
    }

    public void CleanProfileInfoCache() => _cache.CleanProfileInfoCache();
}
