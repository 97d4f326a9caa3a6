/*
 * Builds the form that AdditionRegisterInfoInitSystem drives. Create adds the rows in the order of
 * the calls and stores the widgets the init system needs in the properties. These start as null
 * and are assigned inside the build callback, so nothing may read them before it has run.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>Extra registration details: name, gender, school type, role in education, institution.</summary>
public sealed class AdditionRegisterInfoScreenSandbox : ScreenSandbox
{
    public InputFieldWidget NameInputField { get; set; } = null!;

    public DropdownWidget SexDropDown { get; set; } = null!;

    public DropdownWidget EducationDropDown { get; set; } = null!;

    public DropdownWidget EducationStatusDropDown { get; set; } = null!;

    public InputFieldWidget EducationInstitutionInputField { get; set; } = null!;

    public ButtonWidget SaveButton { get; set; } = null!;

    public ButtonWidget SkipButton { get; set; } = null!;

    public static AdditionRegisterInfoScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<AdditionRegisterInfoScreenSandbox>(container, "@Profile/Title/AdditionRegisterInfo", (view, column) =>
        {
            view.NameInputField = column.InputRow("NameInputField", "@Profile/Field/Name");
            // A dropdown row takes only a name, so its caption is a text row added just before it;
            // input and button rows get their text key directly.
            column.TextRow("SexTitle", "@Profile/Field/Gender", 36, 22);
            view.SexDropDown = column.DropdownRow("SexDropDown");
            column.TextRow("EducationTitle", "@Profile/Field/Education", 36, 22);
            view.EducationDropDown = column.DropdownRow("EducationDropDown");
            column.TextRow("EducationStatusTitle", "@Profile/Field/EducationStatus", 36, 22);
            view.EducationStatusDropDown = column.DropdownRow("EducationStatusDropDown");
            view.EducationInstitutionInputField = column.InputRow("EducationInstitutionInputField", "@Profile/Field/Institution");
            view.SaveButton = column.ButtonRow("SaveButton", "@Profile/Button/Save");
            // Save keeps the default accent and Skip turns it off, which sets the two buttons
            // apart.
            view.SkipButton = column.ButtonRow("SkipButton", "@Profile/Button/Skip", accent: false);
        });
}
