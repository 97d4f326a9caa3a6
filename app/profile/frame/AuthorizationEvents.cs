using Dorvex.Kavrin.Core.Analytics;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The sign-in event shared by the start-up sign-in and the sign-in screens.</summary>
public static class AuthorizationEvents
{
    public static void SendLoginSuccess(bool isAutoLogin) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.LoginSuccess)
            .EventProperty(AnalyticsAttributes.IsAutoLogin, isAutoLogin)
            .Send();
}
