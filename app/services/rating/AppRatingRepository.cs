/*
 * Sends app ratings and asks whether the user has rated, passing AppRatingModule's requests
 * through ContentApi.ReadAnswer. Each call has its own static FailureMapping, which holds the
 * method's name and, for the two calls made with the token, turns a 400 body into a typed
 * exception.
 */
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class AppRatingRepository : IAppRatingRepository
{
    private static readonly FailureMapping _sendFailures = FailureMapping.ForMethod(nameof(SendAppRating))
        .WithErrorBody<SendAppRatingErrorResponseParams>(body => new SendAppRatingException(body.Error, body.Description));

    /// <summary>
    /// With no error body mapped, a 400 here never becomes a SendAppRatingException, so
    /// RateDialogScreen.SendRate takes its connection-failure path and signs nobody out.
    /// </summary>
    private static readonly FailureMapping _sendAnonymousFailures = FailureMapping.ForMethod(nameof(SendAppRatingAnonymous));

    private static readonly FailureMapping _isSendingFailures = FailureMapping.ForMethod(nameof(IsAppRatingSending))
        .WithErrorBody<IsAppRatingSendingErrorResponseParams>(body => new IsAppRatingSendingException(body.Error, body.Description));

    private readonly AppRatingModule _appRatingModule;
    private readonly ContentApi _contentApi;

    public AppRatingRepository(AppRatingModule appRatingModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(appRatingModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _appRatingModule = appRatingModule;
        _contentApi = contentApi;
    }

    /// <summary>
    /// The answer's text is not looked at: the rating counts as sent when ReadAnswer completes
    /// without an exception.
    /// </summary>
    public Task SendAppRating(SendAppRatingRequestParams parameters) =>
        _contentApi.ReadAnswer(() => _appRatingModule.Send(parameters), _sendFailures);

    public Task SendAppRatingAnonymous(SendAppRatingRequestParams parameters) =>
        _contentApi.ReadAnswer(() => _appRatingModule.SendAnonymous(parameters), _sendAnonymousFailures);

    /// <summary>True only for an answer "true" in any case, blanks around it ignored; any other text is false.</summary>
    public async Task<bool> IsAppRatingSending() =>
        bool.TryParse((await _contentApi.ReadAnswer(() => _appRatingModule.IsAppRatingSending(), _isSendingFailures)).Trim(), out var rated) && rated;
}
