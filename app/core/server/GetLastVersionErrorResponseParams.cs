/*
 * The error body of a last-version request; if status is absent, Error stays 0, UpdateNotFound.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Server;

public sealed class GetLastVersionErrorResponseParams : ResponseErrorParams
{
    [JsonPropertyName("status")]
    public GetLastVersionResponseError Error { get; set; }
}
