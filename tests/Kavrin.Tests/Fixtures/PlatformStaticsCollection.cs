using Xunit;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// Tests that move the data folder or the resource root, run a frame host, install a platform backend or
/// listen to the log. They run alone, so no other test sees their state or writes into their log.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStaticsCollection
{
    public const string Name = "PlatformStatics";
}
