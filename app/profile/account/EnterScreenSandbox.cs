/*
 * Builds the entry screen's view: Create adds a hint, the login and registration buttons and the
 * sign-in services widget to one column, and keeps the three controls that EnterScreenInitSystem
 * uses in OnInit.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>Where a signed-out user lands: to the login or to the registration screen.</summary>
public sealed class EnterScreenSandbox : ScreenSandbox
{
    public AuthServicesWidget AuthServicesWidget { get; set; } = null!;

    public ButtonWidget AuthButton { get; set; } = null!;

    public ButtonWidget RegisterButton { get; set; } = null!;

    public static EnterScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<EnterScreenSandbox>(container, "@Profile/Title/Enter", (view, column) =>
        {
            column.TextRow("Hint", "@Profile/Enter/Hint", 96);
            view.AuthButton = column.ButtonRow("AuthButton", "@Profile/Button/Login");
            view.RegisterButton = column.ButtonRow("RegisterButton", "@Profile/Button/Register", accent: false);
            // The property has the same name as its type; C# resolves the name to the type here,
            // so this calls the type's static Create.
            view.AuthServicesWidget = AuthServicesWidget.Create(column);
        });
}
