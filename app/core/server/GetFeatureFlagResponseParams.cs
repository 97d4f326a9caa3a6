/*
 * The 400 body of a flag lookup; if status is absent, Error stays 0, FeatureFlagNotFound.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Server;

public sealed class GetFeatureFlagResponseParams : ResponseErrorParams
{
    [JsonPropertyName("status")]
    public GetFeatureFlagResponseError Error { get; set; }
}
