using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>An operation's status; <see cref="Status"/> is null while the answer had none.</summary>
public sealed class GetOAuthOperationStatusSuccessResponseParams
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("status")]
    public OAuthOperationStatus? Status { get; set; }

    [JsonPropertyName("description")]
    public string? Description { get; set; }
}
