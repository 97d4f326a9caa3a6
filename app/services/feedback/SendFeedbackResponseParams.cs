/*
 * Binds the 400 body of a signed-in feedback send to its error values.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.Feedback;

public sealed class SendFeedbackResponseParams : StatusErrorParams<SendFeedbackResponseError>;
