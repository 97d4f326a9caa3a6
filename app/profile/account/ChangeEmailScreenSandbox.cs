/*
 * Builds both steps of the e-mail form in one column and holds its controls for
 * ChangeEmailScreenInitSystem, which fills, shows and hides them. Create sets every reference, so
 * it must run before that system binds the buttons. The rows are added in the order of the calls,
 * which differs from the order of the properties.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>The move to a new e-mail in two steps: new address and current password for a code, then the code.</summary>
public sealed class ChangeEmailScreenSandbox : ScreenSandbox
{
    public InputFieldPasswordWidget PasswordInputField { get; set; } = null!;

    public InputFieldWidget EmailInputField { get; set; } = null!;

    public Label HelpLabel { get; set; } = null!;

    public Label ErrorLabel { get; set; } = null!;

    public InputFieldWidget ConfirmationCodeInputField { get; set; } = null!;

    public ButtonWidget SendConfirmationCodeButton { get; set; } = null!;

    public ButtonWidget ChangeEmailButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static ChangeEmailScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<ChangeEmailScreenSandbox>(container, "@Profile/Title/ChangeEmail", (view, column) =>
        {
            view.EmailInputField = column.InputRow("EmailInputField", "@Profile/Field/NewEmail");
            view.PasswordInputField = column.PasswordRow("PasswordInputField", "@Profile/Field/Password");
            // Made empty; the system writes the help text and the send button's title on each
            // opening.
            view.HelpLabel = column.TextRow("HelpLabel", "", size: 22);
            view.SendConfirmationCodeButton = column.ButtonRow("SendConfirmationCodeButton", "", accent: false);
            // This row and the confirm button below are built like the others, and the system
            // hides them on opening until a code has been requested.
            view.ConfirmationCodeInputField = column.InputRow("ConfirmationCodeInputField", "@Profile/Field/Code");
            view.ChangeEmailButton = column.ButtonRow("ChangeEmailButton", "@Profile/Button/ChangeEmail");
            view.ErrorLabel = column.TextRow("ErrorLabel", "", 32, 22);
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
