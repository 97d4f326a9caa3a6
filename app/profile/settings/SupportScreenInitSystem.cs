using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The support screen: copies the address shown on its button, opens the support bot's chat, goes back.</summary>
public sealed class SupportScreenInitSystem : ProfileScreenSystem<SupportScreenSandbox>
{
    public const string SupportBotUrl = "https://t.me/kavrin_support_bot";

    protected override string Area => AnalyticsAttributes.SupportScreen;

    protected override SupportScreenSandbox SelectView(ProfileSandbox profile) => profile.SupportScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.EmailButton, OnEmailButtonClick);
        Bind(View.WriteToTgButton.Button, OnWriteToTgButtonClick);
        Bind(View.BackButton.Button, OnBackButtonClick);
    }

    private void OnEmailButtonClick()
    {
        ClipboardCopy.WithNotice(View.EmailLabel.Text);
        Send("email_click");
    }

    private void OnWriteToTgButtonClick()
    {
        Application.OpenURL(SupportBotUrl);
        Send("write_to_telegramm_click");
    }

    private void OnBackButtonClick()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }
}
