namespace Dorvex.Kavrin.Core.Server;

public sealed class FeatureFlagModule : ContentApiModule
{
    public const string PathToFeatureFlag = "featureFlag/getFeatureFlag";

    public FeatureFlagModule(ContentApi api)
        : base(api)
    {
    }

    /// <summary>The completed request for the flag <paramref name="key"/>, asked with the session token.</summary>
    public Task<ServerRequest> GetFeatureFlag(string key) =>
        Send(Api.CreateGet(PathToFeatureFlag, [("featureFlagKey", key)], withToken: true));
}
