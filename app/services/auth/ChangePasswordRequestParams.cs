/*
 * JSON body of a password change; it names no account, since the session token sent along does.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ChangePasswordRequestParams
{
    [JsonPropertyName("oldPassword")]
    public string? OldPassword { get; set; }

    [JsonPropertyName("newPassword")]
    public string? NewPassword { get; set; }
}
