using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class AppRatingModule : ContentApiModule
{
    public AppRatingModule(ContentApi api)
        : base(api)
    {
    }
}
