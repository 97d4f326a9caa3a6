/*
 * JSON body of a registration; ConfirmationCode travels as "code", so renaming the property leaves
 * the request unchanged.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class RegisterRequestParams
{
    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("code")]
    public string? ConfirmationCode { get; set; }

    [JsonPropertyName("password")]
    public string? Password { get; set; }
}
