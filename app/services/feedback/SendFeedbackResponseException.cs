/*
 * Carries the server's refusal of signed-in feedback; FeedbackRepository builds it from a 400
 * body's error value and description.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.Feedback;

public sealed class SendFeedbackResponseException(SendFeedbackResponseError sendFeedbackResponseError, string? message)
    : AccountException(message)
{
    public SendFeedbackResponseError SendFeedbackResponseError { get; } = sendFeedbackResponseError;
}
