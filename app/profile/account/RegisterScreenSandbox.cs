/*
 * Builds the registration view: Create adds the controls of both steps to one column, followed by
 * the links, an error label and the Back button, and stores each in a property.
 * RegisterScreenInitSystem passes eight of the controls' roles on to CodeRequestForm and its own
 * bindings, so the view holds no logic itself. The form decides which step is open by showing the
 * code field and enabling the register button.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>Registration in two steps on one screen: the e-mail code, then code, password and repetition.</summary>
public sealed class RegisterScreenSandbox : ScreenSandbox
{
    /// <summary>
    /// Like the properties below, null until the lambda in Create assigns it.
    /// </summary>
    public InputFieldWidget EmailInputField { get; set; } = null!;

    public Label HelpLabel { get; set; } = null!;

    public ButtonWidget SendConfirmationCodeButton { get; set; } = null!;

    public InputFieldWidget CodeInputField { get; set; } = null!;

    public InputFieldPasswordWidget PasswordInputField { get; set; } = null!;

    public InputFieldPasswordWidget RepeatPasswordInputField { get; set; } = null!;

    public ButtonWidget RegisterButton { get; set; } = null!;

    /// <summary>
    /// A plain Button, as LinkRow returns it, unlike the ButtonWidget properties whose clicks are
    /// bound through Button.
    /// </summary>
    public Button AuthButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public Label ErrorLabel { get; set; } = null!;

    public Button UserAgreement { get; set; } = null!;

    public Button PrivacyPolicy { get; set; } = null!;

    public static RegisterScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<RegisterScreenSandbox>(container, "@Profile/Title/Register", (view, column) =>
        {
            view.EmailInputField = column.InputRow("EmailInputField", "@Profile/Field/Email");
            // Built without text because CodeRequestForm.Reset sets the hint at each opening, and
            // RequestCode replaces it once a code was sent.
            view.HelpLabel = column.TextRow("HelpLabel", "", size: 22);
            // The title is empty for the same reason: Reset fills it in through the button's
            // Title.
            view.SendConfirmationCodeButton = column.ButtonRow("SendConfirmationCodeButton", "", accent: false);
            // Reset hides this field, and a successful code request shows it.
            view.CodeInputField = column.InputRow("CodeInputField", "@Profile/Field/Code");
            view.PasswordInputField = column.PasswordRow("PasswordInputField", "@Profile/Field/Password");
            view.RepeatPasswordInputField = column.PasswordRow("RepeatPasswordInputField", "@Profile/Field/RepeatPassword");
            view.RegisterButton = column.ButtonRow("RegisterButton", "@Profile/Button/Register");
            view.AuthButton = column.LinkRow("AuthButton", "@Profile/Button/HaveAccount");
            view.UserAgreement = column.LinkRow("UserAgreement", "@UIElements/Profile/TermsOfUse");
            view.PrivacyPolicy = column.LinkRow("PrivacyPolicy", "@UIElements/Profile/PrivacyPolicy");
            view.ErrorLabel = column.TextRow("ErrorLabel", "", 32, 22);
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
