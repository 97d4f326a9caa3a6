/*
 * Puts window tests in one non-parallel collection that shares a DisplayLock.
 */
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Fixtures;

[CollectionDefinition(WindowCollection.Name, DisableParallelization = true)]
public sealed class WindowTests : ICollectionFixture<DisplayLock>;
