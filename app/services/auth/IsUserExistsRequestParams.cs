/*
 * Shapes a JSON body that holds a single address under "email".
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class IsUserExistsRequestParams
{
    [JsonPropertyName("email")]
    public string? Email { get; set; }
}
