using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Tests.TokenProtection;

internal static class TokenProtectors
{
    /// <summary>A protector whose key question has been answered, as it is a moment after start.</summary>
    public static TokenProtector Loaded(IKeyStore store)
    {
        var protector = new TokenProtector(store);
        protector.LoadKeyAsync().GetAwaiter().GetResult();
        return protector;
    }
}
