using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Server;
using Dorvex.RemoteConfig;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>What the run-time data takes from the build and the start-up around it.</summary>
public sealed record RuntimeDataOptions
{
    /// <summary>Keeps the session token unreadable at rest.</summary>
    public required ITokenProtector TokenProtector { get; init; }

    /// <summary>The main world, created after the run-time data; asked for when a theme request is posted.</summary>
    public required Func<EcsWorld?> TopLevelWorld { get; init; }

    /// <summary>The quality a new settings file gets (see <see cref="SettingsCache.DefaultQualityFor"/>).</summary>
    public required QualityVariant DefaultQualityVariant { get; init; }

    /// <summary>The data folder; null is the engine's persistent data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The remote-configuration transport; null is the platform's HTTP stack.</summary>
    public IHttpClient? RemoteConfigHttpClient { get; init; }

    public string RemoteConfigServerDomain { get; init; } = RemoteConfigAPI.ServerDomain;

    public string RemoteConfigStateId { get; init; } = RemoteConfigAPI.StateId;

    /// <summary>Development builds talk to the development server.</summary>
    public bool IsDevelopment { get; init; }

    /// <summary>The update branch the installer endpoints name.</summary>
    public string UpdateBranchName { get; init; } = "Release";

    /// <summary>The content-server transport; null is the platform's HTTP stack with the 3 s time-out.</summary>
    public HttpTransport? ServerTransport { get; init; }

    /// <summary>The store's update client and the native dialog the update check asks with.</summary>
    public PlatformClients PlatformClients { get; init; } = PlatformClients.ForDesktop();
}
