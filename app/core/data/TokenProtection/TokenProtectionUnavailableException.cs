namespace Dorvex.Kavrin.Core.Data;

/// <summary>Raised when a token is to be protected but no credential store holds a key.</summary>
public sealed class TokenProtectionUnavailableException : InvalidOperationException
{
    public TokenProtectionUnavailableException()
        : base("No credential store answered, so the token cannot be protected; keep it in memory only.")
    {
    }
}
