/*
 * Builds the sign-in page as one column of rows and keeps a reference to each control that other
 * code has to read or bind. The references are empty until the callback in Create has run, so an
 * instance has to come from Create before any of them is used. No click is handled in this class.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>Sign-in by e-mail and password, with the ways to registration, recovery and the OAuth providers.</summary>
public sealed class AuthScreenSandbox : ScreenSandbox
{
    public InputFieldWidget LoginInputField { get; set; } = null!;

    public InputFieldPasswordWidget PasswordInputField { get; set; } = null!;

    public Button RecoveryButton { get; set; } = null!;

    public Label ErrorLabel { get; set; } = null!;

    public ButtonWidget AuthButton { get; set; } = null!;

    public AuthServicesWidget AuthServicesWidget { get; set; } = null!;

    public Button RegisterButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static AuthScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<AuthScreenSandbox>(container, "@Profile/Title/Login", (view, column) =>
        {
            view.LoginInputField = column.InputRow("LoginInputField", "@Profile/Field/Email");
            view.PasswordInputField = column.PasswordRow("PasswordInputField", "@Profile/Field/Password");
            view.RecoveryButton = column.LinkRow("RecoveryButton", "@Profile/Button/ForgotPassword");
            // Starts with no text, so the row says nothing until a failure is written into it.
            view.ErrorLabel = column.TextRow("ErrorLabel", "", 32, 22);
            view.AuthButton = column.ButtonRow("AuthButton", "@Profile/Button/Login");
            // The widget adds its own row to this column, but its buttons do nothing until Init or
            // InitOnScreen is called on it.
            view.AuthServicesWidget = AuthServicesWidget.Create(column);
            view.RegisterButton = column.LinkRow("RegisterButton", "@Profile/Button/Register");
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
