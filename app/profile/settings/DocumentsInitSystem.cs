/*
 * Runs the documents menu by binding its four buttons, each to a Switcher method and an analytics
 * action. Loading and showing a document is left to the Switcher.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The documents menu: each entry has the switcher load and open its document.</summary>
public sealed class DocumentsInitSystem : ProfileScreenSystem<DocumentsScreenSandbox>
{
    protected override string Area => AnalyticsAttributes.DocumentsScreen;

    protected override DocumentsScreenSandbox SelectView(ProfileSandbox profile) => profile.DocumentsScreenSandbox;

    protected override void OnInit()
    {
        Bind(View.PrivacyPolicyButton.Button, () => Open(Switcher.OpenPrivacyPolicyScreen, "privacy_policy_click"));
        Bind(View.UserAgreementsButton.Button, () => Open(Switcher.OpenUseTermScreen, "user_agreement_click"));
        Bind(View.PublicOfferButton.Button, () => Open(Switcher.OpenOfferScreen, "oferta_click"));
        Bind(View.BackButton.Button, () => Open(Switcher.OnBackPressed, "back_click"));
    }

    /// <summary>
    /// Opens first and reports second, so a call that throws sends no event. The back button shares
    /// this path, with OnBackPressed as its action.
    /// </summary>
    private void Open(Action open, string clickAction)
    {
        open();
        Send(clickAction);
    }
}
