/*
 * Builds the editing form that ChangeInfoScreenInitSystem drives. Create adds the rows in the
 * order of the calls and keeps each widget in a property, assigned inside the build callback and
 * null before it. The rows hold no profile data: the init system adds the dropdown entries and
 * copies the values in from the profile model.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>Profile editing: the details, the ways to e-mail and password change, account deletion.</summary>
public sealed class ChangeInfoScreenSandbox : ScreenSandbox
{
    public InputFieldWidget NameInputField { get; set; } = null!;

    public DropdownWidget SexDropdown { get; set; } = null!;

    public DropdownWidget EducationDropdown { get; set; } = null!;

    public DropdownWidget EducationStatusDropdown { get; set; } = null!;

    public InputFieldWidget EducationInstitutionInputField { get; set; } = null!;

    /// <summary>
    /// The init system hides this button and the password button when the profile has no e-mail, so
    /// neither can be counted on to be visible.
    /// </summary>
    public ButtonWidget ChangeEmailButton { get; set; } = null!;

    public ButtonWidget ChangePasswordButton { get; set; } = null!;

    public ButtonWidget SaveChangesButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public ButtonWidget DeleteProfileButton { get; set; } = null!;

    public static ChangeInfoScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<ChangeInfoScreenSandbox>(container, "@Profile/Title/ChangeInfo", (view, column) =>
        {
            view.NameInputField = column.InputRow("NameInputField", "@Profile/Field/Name");
            view.SexDropdown = column.DropdownRow("SexDropdown");
            view.EducationDropdown = column.DropdownRow("EducationDropdown");
            view.EducationStatusDropdown = column.DropdownRow("EducationStatusDropdown");
            view.EducationInstitutionInputField = column.InputRow("EducationInstitutionInputField", "@Profile/Field/Institution");
            view.ChangeEmailButton = column.ButtonRow("ChangeEmailButton", "@Profile/Button/ChangeEmail", accent: false);
            view.ChangePasswordButton = column.ButtonRow("ChangePasswordButton", "@Profile/Button/ChangePassword", accent: false);
            // Save alone keeps the default accent, which sets it apart from the other buttons
            // here.
            view.SaveChangesButton = column.ButtonRow("SaveChangesButton", "@Profile/Button/Save");
            // The label shares its text key with the title of the confirmation box, so a changed
            // text shows in both places.
            view.DeleteProfileButton = column.ButtonRow("DeleteProfileButton", "@UIElements/Profile/DeleteAccount", accent: false);
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
