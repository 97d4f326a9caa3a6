using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Feedback;

/// <summary>Sends a filled-in questionnaire, as the user or anonymously. A failed send is not kept for later.</summary>
public sealed class FeedbackRepository
{
    // Both sends name themselves "SendFeedback" in their messages; only the signed-in one has a 400 case.
    private static readonly FailureMapping _sendFailures = FailureMapping.ForMethod(nameof(SendFeedback))
        .WithErrorBody<SendFeedbackResponseParams>(body => new SendFeedbackResponseException(body.Error, body.Description));

    private static readonly FailureMapping _sendAnonymousFailures = FailureMapping.ForMethod(nameof(SendFeedback));

    private readonly ContentApi _contentApi;
    private readonly FeedbackModule _feedbackModule;

    public FeedbackRepository(FeedbackModule feedbackModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(feedbackModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _feedbackModule = feedbackModule;
        _contentApi = contentApi;
    }

    /// <summary>With the session token; the server's refusal of the user is a <see cref="SendFeedbackResponseException"/>.</summary>
    public Task SendFeedback(FeedbackData feedbackData) =>
        _contentApi.ReadAnswer(() => _feedbackModule.SendFeedback(Body(feedbackData)), _sendFailures);

    /// <summary>Without the token; every failed answer, 400 included, is a <see cref="ConnectionException"/>.</summary>
    public Task SendFeedbackAnonymous(FeedbackData feedbackData) =>
        _contentApi.ReadAnswer(() => _feedbackModule.SendFeedbackAnonymous(Body(feedbackData)), _sendAnonymousFailures);

    /// <summary>The questionnaire as indented JSON, carried as one text.</summary>
    public static SendFeedbackRequestParams Body(FeedbackData feedbackData) =>
        new() { FeedbackText = AccountJson.WriteIndented(feedbackData) };
}
