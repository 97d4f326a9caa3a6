/*
 * Lays out the documents menu as three document buttons and a back button in one column. Create
 * assigns the properties inside the builder's callback, and DocumentsInitSystem binds the clicks
 * afterwards, so a new document needs a row here and a binding there.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The menu of the three legal documents.</summary>
public sealed class DocumentsScreenSandbox : ScreenSandbox
{
    public ButtonWidget PrivacyPolicyButton { get; set; } = null!;

    public ButtonWidget UserAgreementsButton { get; set; } = null!;

    public ButtonWidget PublicOfferButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static DocumentsScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<DocumentsScreenSandbox>(container, "@Profile/Title/Documents", (view, column) =>
        {
            view.PrivacyPolicyButton = column.ButtonRow("PrivacyPolicyButton", "@UIElements/Profile/PrivacyPolicy", accent: false);
            view.UserAgreementsButton = column.ButtonRow("UserAgreementsButton", "@UIElements/Profile/TermsOfUse", accent: false);
            view.PublicOfferButton = column.ButtonRow("PublicOfferButton", "@UIElements/Profile/PublicOfferAgreement", accent: false);
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
