/*
 * Builds RuntimeData over whichever persistent data folder is in force at the call, so a test sets
 * up its own folder first; the world is handed over as a delegate returning the argument, null
 * included.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.RemoteConfig;

namespace Dorvex.Kavrin.Tests.Fixtures;

internal static class TestRuntimeData
{
    /// <summary>Run-time data over the current data folder, with a fake token store.</summary>
    public static RuntimeData Create(
        EcsWorld? topLevelWorld = null,
        IHttpClient? httpClient = null,
        string serverDomain = RemoteConfigAPI.ServerDomain) =>
        new(new RuntimeDataOptions
        {
            TokenProtector = new FakeTokenProtector(),
            TopLevelWorld = () => topLevelWorld,
            DefaultQualityVariant = QualityVariant.High,
            RemoteConfigHttpClient = httpClient,
            RemoteConfigServerDomain = serverDomain,
        });
}
