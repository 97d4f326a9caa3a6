using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class AppRatingRepository : IAppRatingRepository
{
    private readonly ContentApi _contentApi;
    private readonly AppRatingModule _appRatingModule;

    public AppRatingRepository(AppRatingModule appRatingModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(appRatingModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _appRatingModule = appRatingModule;
        _contentApi = contentApi;
    }
}
