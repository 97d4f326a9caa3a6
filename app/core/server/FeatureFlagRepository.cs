/*
 * Looks up a feature flag by handing ContentApi both the module call that sends the request and
 * the mapping that turns its failures into exceptions.
 */
namespace Dorvex.Kavrin.Core.Server;

public sealed class FeatureFlagRepository
{
    /// <summary>
    /// A 400 with a readable body becomes GetFeatureFlagResponseException; a 400 with an empty
    /// body, a 500 or a lost connection becomes UnknownError, without a probe.
    /// </summary>
    private static readonly FailureMapping _getFeatureFlagFailures = FailureMapping.UnknownWithoutProbe()
        .WithErrorBody<GetFeatureFlagResponseParams>(body => new GetFeatureFlagResponseException(body.Error, body.Description));

    private readonly FeatureFlagModule _featureFlagModule;
    private readonly ContentApi _contentApi;

    public FeatureFlagRepository(FeatureFlagModule featureFlagModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(featureFlagModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _featureFlagModule = featureFlagModule;
        _contentApi = contentApi;
    }

    /// <summary>The flag's value as the server wrote it.</summary>
    public Task<string> GetFeatureFlag(string key) =>
        _contentApi.ReadAnswer(() => _featureFlagModule.GetFeatureFlag(key), _getFeatureFlagFailures);
}
