/*
 * JSON body that completes a password reset: the new password, with the address and the code that
 * authorise it.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ResetPasswordRequestParams
{
    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("password")]
    public string? Password { get; set; }

    [JsonPropertyName("code")]
    public string? Code { get; set; }
}
