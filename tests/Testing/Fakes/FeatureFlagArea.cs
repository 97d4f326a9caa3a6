/*
 * Looks a flag up in the shared state on each request, so a flag changed after mapping is seen. A
 * missing key and an unknown flag get the same error.
 */
namespace Dorvex.Testing.Fakes;

/// <summary>"featureFlag/getFeatureFlag?featureFlagKey=k" over the state's flags.</summary>
public sealed class FeatureFlagArea : IContentServerArea
{
    public const string FeatureFlagNotFound = "FeatureFlagNotFound";

    public void Map(ContentServerRoutes routes, ContentServerState state) =>
        routes.Map("GET", "featureFlag/getFeatureFlag", exchange =>
            exchange.Query("featureFlagKey") is { } key && state.FeatureFlags.TryGetValue(key, out var value)
                ? exchange.Text(value)
                : exchange.Error(FeatureFlagNotFound, "No such feature flag"));
}
