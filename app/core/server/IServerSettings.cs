namespace Dorvex.Kavrin.Core.Server;

/// <summary>What the content-server client takes from the build and the remote configuration.</summary>
public interface IServerSettings
{
    /// <summary>A development build talks to <see cref="DevelopmentHost"/>.</summary>
    bool IsDevelopment { get; }

    /// <summary>Bare host name, optionally with a port.</summary>
    string DevelopmentHost { get; }

    /// <summary>Bare host name, optionally with a port; read once, when the client is made.</summary>
    string ProductionHost { get; }

    /// <summary>The whole https URL of a public site that the internet probe asks; read at every probe.</summary>
    string ReachabilityUrl { get; }

    /// <summary>The running build's update branch, by its member name.</summary>
    string UpdateBranchName { get; }
}
