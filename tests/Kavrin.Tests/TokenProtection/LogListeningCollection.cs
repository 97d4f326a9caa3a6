using Xunit;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>Tests that count log lines run alone, so no other test's lines reach them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogListeningCollection
{
    public const string Name = "TokenProtectionLog";
}
