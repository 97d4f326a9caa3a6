using Xunit;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>A test against the real Secret Service of the session bus; skipped where none answers.</summary>
public sealed class SecretServiceFactAttribute : FactAttribute
{
    public SecretServiceFactAttribute() => Skip = SecretServiceProbe.SkipReason;
}
