/*
 * JSON body of the first e-mail change step, filled by AuthRepository.ChangeEmailRequest and
 * posted with the token.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ChangeEmailRequestParams
{
    [JsonPropertyName("newEmail")]
    public string? NewEmail { get; set; }

    [JsonPropertyName("password")]
    public string? Password { get; set; }
}
