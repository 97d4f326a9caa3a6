using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Feedback;

public sealed class FeedbackRepository
{
    private readonly ContentApi _contentApi;
    private readonly FeedbackModule _feedbackModule;

    public FeedbackRepository(FeedbackModule feedbackModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(feedbackModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _feedbackModule = feedbackModule;
        _contentApi = contentApi;
    }
}
