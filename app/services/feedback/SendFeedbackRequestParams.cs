using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.AccountServices.Feedback;

public sealed class SendFeedbackRequestParams
{
    /// <summary>The questionnaire, <see cref="FeedbackData"/> written as indented JSON.</summary>
    [JsonPropertyName("feedbackText")]
    public string? FeedbackText { get; set; }
}
