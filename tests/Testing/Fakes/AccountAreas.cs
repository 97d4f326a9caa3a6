namespace Dorvex.Testing.Fakes;

/// <summary>Every account area of the content server: authentication, OAuth, user information, feedback, app rating.</summary>
public sealed class AccountAreas : IContentServerArea
{
    public AuthArea Auth { get; } = new();

    public OAuthArea OAuth { get; } = new();

    public UserInfoArea UserInfo { get; } = new();

    public FeedbackArea Feedback { get; } = new();

    public AppRatingArea AppRating { get; } = new();

    public void Map(ContentServerRoutes routes, ContentServerState state)
    {
        Auth.Map(routes, state);
        OAuth.Map(routes, state);
        UserInfo.Map(routes, state);
        Feedback.Map(routes, state);
        AppRating.Map(routes, state);
    }
}
