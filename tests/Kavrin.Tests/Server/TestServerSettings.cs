/*
 * Settable server settings whose values a test may change after building the client; the default
 * probe address is loopback port 1.
 */
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.Tests.Server;

internal sealed class TestServerSettings : IServerSettings
{
    public bool IsDevelopment { get; set; }

    public string DevelopmentHost { get; set; } = "dev.kavrin.test";

    public string ProductionHost { get; set; } = "api.kavrin.test";

    public string ReachabilityUrl { get; set; } = "https://127.0.0.1:1/";

    public string UpdateBranchName { get; set; } = "Release";
}
