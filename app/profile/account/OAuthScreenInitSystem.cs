using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>
/// The OAuth waiting screen: cancel (also by the header button while it is shown) or open support, while the
/// sign-in widget goes on asking for the operation's status.
/// </summary>
public sealed class OAuthScreenInitSystem : ProfileScreenSystem<OAuthInProgressScreenSandbox>
{
    protected override string Area => AnalyticsAttributes.OAuthInProgressScreen;

    protected override OAuthInProgressScreenSandbox SelectView(ProfileSandbox profile) => profile.OAuthInProgressScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.SupportButton, OnSupportClick);
        Bind(View.CancelButton.Button, OnCancelClick);
    }

    protected override void OnOpened() => Switcher.OverrideHeaderBackButton(CancelAndGoBack);

    protected override void OnClosed() => Switcher.SetHeaderBackButtonOnDefault();

    private void OnSupportClick()
    {
        Push(Profile.SupportScreenSandbox);
        Send("support_click");
    }

    private void OnCancelClick()
    {
        CancelAndGoBack();
        Send("cancel_button_click");
    }

    private void CancelAndGoBack()
    {
        App.Services.OAuthService.CancelOAuth();
        Switcher.OnBackPressed();
    }
}
