namespace Dorvex.Kavrin.AccountServices.Rating;

/// <summary>The app-rating area as the rate dialog and the profile home screen see it.</summary>
public interface IAppRatingRepository
{
    /// <summary>The signed-in user's rating; a refusal of the user is a <see cref="SendAppRatingException"/>.</summary>
    Task SendAppRating(SendAppRatingRequestParams parameters);

    /// <summary>Without the token; every failed answer, 400 included, is a connection failure.</summary>
    Task SendAppRatingAnonymous(SendAppRatingRequestParams parameters);

    /// <summary>Whether the signed-in user has rated already.</summary>
    Task<bool> IsAppRatingSending();
}
