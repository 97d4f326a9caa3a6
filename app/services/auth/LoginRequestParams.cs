/*
 * JSON body of a password login, which is posted without a token and answered with one.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class LoginRequestParams
{
    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("password")]
    public string? Password { get; set; }
}
