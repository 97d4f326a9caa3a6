/*
 * Runs the support screen: OnInit shows the support address and binds three buttons, whose
 * handlers each act first and then report the click.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The support screen: shows the support address as plain text and copies it, opens the support bot's chat, goes back.</summary>
public sealed class SupportScreenInitSystem : ProfileScreenSystem<SupportScreenSandbox>
{
    public const string SupportBotUrl = "https://t.me/kavrin_support_bot";

    protected override string Area => AnalyticsAttributes.SupportScreen;

    protected override SupportScreenSandbox SelectView(ProfileSandbox profile) => profile.SupportScreenSandbox;

    protected override void OnInit()
    {
        // The label and the clipboard copy use the same constant, so the address shown is the one
        // copied.
        View.EmailLabel.SetOutsideText(SupportScreenSandbox.SupportEmail);
        // EmailButton is a plain Button and is bound directly; the other two are widgets that
        // carry their Button inside.
        Bind(View.EmailButton, OnEmailButtonClick);
        Bind(View.WriteToTgButton.Button, OnWriteToTgButtonClick);
        Bind(View.BackButton.Button, OnBackButtonClick);
    }

    private void OnEmailButtonClick()
    {
        ClipboardCopy.WithNotice(SupportScreenSandbox.SupportEmail);
        Send("email_click");
    }

    private void OnWriteToTgButtonClick()
    {
        // Hands the chat's address to the platform to open, so this screen stays as it is.
        Application.OpenURL(SupportBotUrl);
        Send("write_to_telegramm_click");
    }

    private void OnBackButtonClick()
    {
        Switcher.OnBackPressed();
        Send("back_click");
    }
}
