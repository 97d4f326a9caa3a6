/*
 * Builds and sends the app-rating requests: two POSTs carry the rating as JSON, with or without
 * the session token, and a GET asks whether the signed-in user has rated. AppRatingRepository
 * reads the answers.
 */
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class AppRatingModule : ContentApiModule
{
    public const string PathToAppRating = "appRating";

    public static readonly string PathToSend = PathToAppRating + "/send";
    /// <summary>
    /// Has to stay below PathToSend: static fields are initialised in textual order, and a
    /// PathToSend still null would leave only "/anonymous".
    /// </summary>
    public static readonly string PathToSendAnonymous = PathToSend + "/anonymous";
    public static readonly string PathToHasUserRated = PathToAppRating + "/hasUserRated";

    public AppRatingModule(ContentApi api)
        : base(api)
    {
    }

    /// <summary>Asks for the header "token" even when no token is held (the POST builder then sends it empty).</summary>
    public Task<ServerRequest> Send(SendAppRatingRequestParams parameters) =>
        Send(Api.CreatePost(PathToSend, AccountJson.Write(parameters), withToken: true));

    public Task<ServerRequest> SendAnonymous(SendAppRatingRequestParams parameters) =>
        Send(Api.CreatePost(PathToSendAnonymous, AccountJson.Write(parameters), withToken: false));

    public Task<ServerRequest> IsAppRatingSending() => Send(Api.CreateGet(PathToHasUserRated, withToken: true));
}
