/*
 * Keeps window tests from running in parallel and shares one DisplayLock.
 */
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Engine.Tests.Hosting;

[CollectionDefinition(WindowCollection.Name, DisableParallelization = true)]
public sealed class WindowTestCollection : ICollectionFixture<DisplayLock>;
