/*
 * Posts the feedback questionnaire as JSON, either with the session token or, on a path of its
 * own, without it. Both methods take the same parameters, so the caller's choice of method decides
 * whether the token goes along.
 */
using Dorvex.Kavrin.AccountServices.Auth;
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
        // Gives "feedback/send/anonymous".
        PathToFeedbackSendAnonymous = PathToFeedback + "/send/anonymous";
    }

    public Task<ServerRequest> SendFeedback(SendFeedbackRequestParams parameters) =>
        Send(Api.CreatePost(PathToFeedbackSend, AccountJson.Write(parameters), withToken: true));

    /// <summary>
    /// Must keep withToken false, or the session token would go out with anonymous feedback.
    /// </summary>
    public Task<ServerRequest> SendFeedbackAnonymous(SendFeedbackRequestParams parameters) =>
        Send(Api.CreatePost(PathToFeedbackSendAnonymous, AccountJson.Write(parameters), withToken: false));
}
