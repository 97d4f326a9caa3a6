/*
 * Lists the reasons the server gives for refusing signed-in feedback.
 */
namespace Dorvex.Kavrin.AccountServices.Feedback;

public enum SendFeedbackResponseError
{
    InvalidToken = 0,
    UserNotExists = 1,
    UserNotActive = 2,
}
