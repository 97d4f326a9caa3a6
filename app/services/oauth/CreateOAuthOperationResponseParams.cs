using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>A new OAuth operation. Its password is issued for this operation only; never log or show it.</summary>
public sealed class CreateOAuthOperationResponseParams
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("password")]
    public string? Password { get; set; }

    /// <summary>The provider's sign-in page, as the server gave it: check it before opening it.</summary>
    [JsonPropertyName("authUrl")]
    public string? AuthUrl { get; set; }
}
