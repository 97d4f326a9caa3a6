namespace Dorvex.Testing;

/// <summary>
/// The name of the test collection for window tests. xunit finds collection definitions only in the test
/// assembly itself, so each test project declares
/// <c>[CollectionDefinition(WindowCollection.Name, DisableParallelization = true)] public sealed class WindowTests : ICollectionFixture&lt;DisplayLock&gt;;</c>.
/// </summary>
public static class WindowCollection
{
    public const string Name = "Window";
}
