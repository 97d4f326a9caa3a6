/*
 * Drives the signed-out entry screen: OnInit binds the login and registration buttons and sets up
 * the sign-in services widget. Each button handler pushes its target screen first and then sends
 * its click event.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>The entry screen: to the login or the registration screen, or a VK or Yandex sign-in.</summary>
public sealed class EnterScreenInitSystem : ProfileScreenSystem<EnterScreenSandbox>
{
    protected override string Area => AnalyticsAttributes.EnterScreen;

    protected override EnterScreenSandbox SelectView(ProfileSandbox profile) => profile.EnterScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.AuthButton.Button, OnAuthButtonClick);
        Bind(View.RegisterButton.Button, OnRegisterButtonClick);
        // The screen's own analytics name is passed because the login screen sets up the same kind
        // of widget under LoginScreen.
        View.AuthServicesWidget.InitOnScreen(AnalyticsAttributes.EnterScreen);
    }

    private void OnAuthButtonClick()
    {
        Push(Profile.AuthScreenSandbox);
        Send("login_click");
    }

    private void OnRegisterButtonClick()
    {
        Push(Profile.RegisterScreenSandbox);
        Send("register_click");
    }
}
