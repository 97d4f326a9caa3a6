/*
 * Supplies the content-server client's settings without keeping copies, so a remote-configuration
 * value fetched later shows at the next read.
 */
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>The content-server client's settings from the build configuration and the remote configuration.</summary>
public sealed class RuntimeServerSettings(RemoteConfigAPI remoteConfig) : IServerSettings
{
    public const string DevelopmentServerHost = "dev.api.kavrin.dorvex.example";

    public bool IsDevelopment => App.IsDev;

    public string DevelopmentHost => DevelopmentServerHost;

    public string ProductionHost => remoteConfig.ProdDomain;

    public string ReachabilityUrl => remoteConfig.CheckInternetConnectionDomain;

    public string UpdateBranchName => CustomProjectParameters.LoadFromResources().GetCurrentApp().UpdateBranchName.ToString();
}
