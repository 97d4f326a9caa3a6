/*
 * Builds the password recovery view through ProfileViewBuilder.Screen: the lambda in Create adds a
 * Back button without accent and stores it in BackButton, which PasswordRecoveryInitSystem binds
 * to its back handler.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>Password recovery by an e-mailed code.</summary>
public sealed class PasswordRecoveryScreenSandbox : ScreenSandbox
{
    public ButtonWidget BackButton { get; set; } = null!;

    public static PasswordRecoveryScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<PasswordRecoveryScreenSandbox>(container, "@Profile/Title/PasswordRecovery", (view, column) =>
        {
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
