/*
 * Lays out the application settings screen: two titled dropdowns, a window mode toggle, save and
 * back. Create only builds the rows and stores them in the properties;
 * ApplicationSettingsInitSystem fills the dropdowns, binds the buttons and hides the toggle on
 * mobile.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>Language, graphics quality and, on the desktop, window mode.</summary>
public sealed class ApplicationSettingsScreenSandbox : ScreenSandbox
{
    public DropdownWidget LanguageDropdown { get; set; } = null!;

    public DropdownWidget QualityDropdown { get; set; } = null!;

    public ToggleWidget IsWindowedToggle { get; set; } = null!;

    public ButtonWidget SaveButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static ApplicationSettingsScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<ApplicationSettingsScreenSandbox>(container, "@Profile/Title/ApplicationSettings", (view, column) =>
        {
            column.TextRow("LanguageTitle", "@Profile/Settings/Language", 40, 24);
            // Created without entries; they are added each time the screen's data is refreshed.
            view.LanguageDropdown = column.DropdownRow("LanguageDropdown");
            column.TextRow("QualityTitle", "@Profile/Settings/Quality", 40, 24);
            view.QualityDropdown = column.DropdownRow("QualityDropdown");
            view.IsWindowedToggle = column.ToggleRow("IsWindowedToggle", "@Profile/Settings/Windowed");
            // The accent argument is left at its default here, while the back row turns it off,
            // which sets saving apart as the main action.
            view.SaveButton = column.ButtonRow("SaveButton", "@Profile/Button/Save");
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
