using System.Text.Json.Serialization;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.OAuth;

/// <summary>The OAuth area's HTTP 400 body: its error value stands under "operationStatus", not "status".</summary>
public abstract class OperationStatusErrorParams<TError> : ResponseErrorParams
    where TError : struct, Enum
{
    [JsonPropertyName("operationStatus")]
    public TError Error { get; set; }
}
