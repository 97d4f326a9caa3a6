using Xunit;

namespace Dorvex.Engine.Tests.Platform;

/// <summary>File modes and symbolic links as tested here exist on Unix only.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute() => Skip = UnixOnly.SkipReason;
}
