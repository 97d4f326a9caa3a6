using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class SendAppRatingRequestParams
{
    /// <summary>The stars, 1 to 5 from the rate dialog.</summary>
    [JsonPropertyName("appRatingRate")]
    public int Rate { get; set; }

    /// <summary>Optional: null is sent as null, an empty comment as "".</summary>
    [JsonPropertyName("appRatingComment")]
    public string? Comment { get; set; }
}
