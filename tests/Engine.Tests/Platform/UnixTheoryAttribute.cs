using Xunit;

namespace Dorvex.Engine.Tests.Platform;

/// <summary>Cases written with Unix paths, modes or links.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute() => Skip = UnixOnly.SkipReason;
}
