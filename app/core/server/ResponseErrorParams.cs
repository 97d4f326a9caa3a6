using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>The base of every error body the server sends with HTTP 400.</summary>
public class ResponseErrorParams
{
    [JsonPropertyName("description")]
    public string? Description { get; set; }
}
