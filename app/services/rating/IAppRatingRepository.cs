namespace Dorvex.Kavrin.AccountServices.Rating;

/// <summary>The app-rating area as the rate dialog and the profile home screen see it.</summary>
public interface IAppRatingRepository
{
}
