using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Feedback;

public sealed class FeedbackModule : ContentApiModule
{
    public const string PathToFeedback = "feedback";

    // Instance paths, unlike the other areas: they are set when the module is made.
    public readonly string PathToFeedbackSend;
    public readonly string PathToFeedbackSendAnonymous;

    public FeedbackModule(ContentApi api)
        : base(api)
    {
        PathToFeedbackSend = PathToFeedback + "/send";
        PathToFeedbackSendAnonymous = PathToFeedback + "/send/anonymous";
    }
}
