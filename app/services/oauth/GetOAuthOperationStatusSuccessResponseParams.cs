using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>An operation's status; an answer without "status" reads as <see cref="OAuthOperationStatus.Success"/>, the value 0.</summary>
public sealed class GetOAuthOperationStatusSuccessResponseParams
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("status")]
    public OAuthOperationStatus Status { get; set; }

    [JsonPropertyName("description")]
    public string? Description { get; set; }
}
