/*
 * Builds the password change form as a view only: Create has ProfileViewBuilder.Screen make the
 * screen and hand it, with a column, to a lambda that adds three password fields, an error label
 * and two buttons. Each control is stored in a property, so the code that drives the screen can
 * reach it; this class neither checks the input nor reacts to a click.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>The signed-in user's password change: the old one, the new one twice.</summary>
public sealed class ChangePasswordScreenSandbox : ScreenSandbox
{
    /// <summary>
    /// Null until the lambda in Create assigns it; null! only silences the compiler's nullable
    /// warning, here and on the properties below.
    /// </summary>
    public InputFieldPasswordWidget OldPasswordInputField { get; set; } = null!;

    public InputFieldPasswordWidget NewPasswordInputField { get; set; } = null!;

    public InputFieldPasswordWidget RepeatPasswordInputField { get; set; } = null!;

    public Label ErrorLabel { get; set; } = null!;

    public ButtonWidget ChangePasswordButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static ChangePasswordScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<ChangePasswordScreenSandbox>(container, "@Profile/Title/ChangePassword", (view, column) =>
        {
            view.OldPasswordInputField = column.PasswordRow("OldPasswordInputField", "@Profile/Field/OldPassword");
            view.NewPasswordInputField = column.PasswordRow("NewPasswordInputField", "@Profile/Field/NewPassword");
            view.RepeatPasswordInputField = column.PasswordRow("RepeatPasswordInputField", "@Profile/Field/RepeatPassword");
            // Starts with an empty text, as there is no error to show on a newly built form.
            view.ErrorLabel = column.TextRow("ErrorLabel", "", 32, 22);
            view.ChangePasswordButton = column.ButtonRow("ChangePasswordButton", "@Profile/Button/ChangePassword");
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
