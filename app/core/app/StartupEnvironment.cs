using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Server;
using Dorvex.RemoteConfig;

namespace Dorvex.Kavrin;

/// <summary>
/// What start-up takes from the machine: the token's credential store, the remote-configuration service, the
/// content server's transport and the analytics clients. A test host hands in loopback fakes and recording clients instead.
/// </summary>
public sealed record StartupEnvironment
{
    public static StartupEnvironment Default { get; } = new();

    public Func<ITokenProtector> CreateTokenProtector { get; init; } = TokenProtectorFactory.CreateForPlatform;

    /// <summary>The remote-configuration transport; null is the platform's HTTP stack.</summary>
    public IHttpClient? RemoteConfigHttpClient { get; init; }

    public string RemoteConfigServerDomain { get; init; } = RemoteConfigAPI.ServerDomain;

    public string RemoteConfigStateId { get; init; } = RemoteConfigAPI.StateId;

    /// <summary>The content-server transport; null is the platform's HTTP stack.</summary>
    public HttpTransport? ServerTransport { get; init; }

    /// <summary>Called once, when the services are made.</summary>
    public Func<AnalyticsClients> CreateAnalyticsClients { get; init; } = AnalyticsClients.ForDesktop;

    /// <summary>Push, store, dialog and toast clients.</summary>
    public PlatformClients PlatformClients { get; init; } = PlatformClients.ForDesktop();

    /// <summary>The authored content's folder; null is the assets folder beside the binaries.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The static data's content, read ahead while the window opens; null reads it during the build.</summary>
    public ContentPreload? Content { get; init; }

    /// <summary>Whether start-up measures the shipped fonts from their files (a window's run) or keeps the UI's fonts.</summary>
    public bool LoadShippedFonts { get; init; }

    /// <summary>Where a start-up failure goes; the program ends the run with it.</summary>
    public ApplicationExit Exit { get; init; } = new();

    /// <summary>The links this run is opened with; null when nothing delivers links.</summary>
    public IDeepLinkSource? DeepLinks { get; init; }
}
