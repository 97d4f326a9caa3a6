using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The server settings of a running build: the production host and the reachability address come from the
/// remote configuration (which checks their form), the rest from the build.
/// </summary>
public sealed class RemoteConfigServerSettings : IServerSettings
{
    /// <summary>The development server's host, a deployment setting.</summary>
    public const string DefaultDevelopmentHost = "dev.api.kavrin.dorvex.example";

    private readonly RemoteConfigAPI _remoteConfig;

    public RemoteConfigServerSettings(RemoteConfigAPI remoteConfig, bool isDevelopment, string updateBranchName, string developmentHost = DefaultDevelopmentHost)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentException.ThrowIfNullOrEmpty(updateBranchName);
        _remoteConfig = remoteConfig;
        IsDevelopment = isDevelopment;
        UpdateBranchName = updateBranchName;
        DevelopmentHost = developmentHost;
    }

    public bool IsDevelopment { get; }

    public string DevelopmentHost { get; }

    public string ProductionHost => _remoteConfig.ProdDomain;

    public string ReachabilityUrl => _remoteConfig.CheckInternetConnectionDomain;

    public string UpdateBranchName { get; }
}
