using Xunit;

namespace Dorvex.Engine.Tests.Platform;

/// <summary>
/// Tests that install a backend, move the data folder, change quality settings or listen to the log.
/// They run alone so that no other test sees their state or their log lines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStaticsCollection
{
    public const string Name = "PlatformStatics";
}
