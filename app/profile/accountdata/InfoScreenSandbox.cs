/*
 * Builds the home screen that InfoScreenInitSystem drives. Create adds the rows in the order of
 * the calls and keeps their widgets in properties, which are null until the build callback has
 * assigned them. The view reads no profile data itself.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>The profile home screen: the user's name and e-mail, editing and sign-out.</summary>
public sealed class InfoScreenSandbox : ScreenSandbox
{
    public Label NameLabel { get; set; } = null!;

    public Label EmailLabel { get; set; } = null!;

    public ButtonWidget FavouritesButton { get; set; } = null!;

    public ButtonWidget HistoryButton { get; set; } = null!;

    public ButtonWidget ChangeProfileInfoButton { get; set; } = null!;

    public ButtonWidget SignOutButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static InfoScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<InfoScreenSandbox>(container, "@Profile/Title/Profile", (view, column) =>
        {
            // Neither label has a fixed text: InfoScreenInitSystem.UpdateData writes both, at init
            // and after each profile change signal it handles.
            view.NameLabel = column.TextRow("NameLabel", "", 56, 34);
            view.EmailLabel = column.TextRow("EmailLabel", "", 40, 24);
            view.FavouritesButton = column.ButtonRow("FavouritesButton", "@Profile/Button/Favourites", accent: false);
            view.HistoryButton = column.ButtonRow("HistoryButton", "@Profile/Button/History", accent: false);
            view.ChangeProfileInfoButton = column.ButtonRow("ChangeProfileInfoButton", "@Profile/Button/EditProfile", accent: false);
            // Signing out is the one button here that keeps the default accent.
            view.SignOutButton = column.ButtonRow("SignOutButton", "@UIElements/Profile/Logout");
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
