using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>An HTTP 400 body {"status": error, "description": text}.</summary>
public abstract class StatusErrorParams<TError> : ResponseErrorParams
    where TError : struct, Enum
{
    [JsonPropertyName("status")]
    public TError Error { get; set; }
}
