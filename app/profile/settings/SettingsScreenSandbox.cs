/*
 * Lays out the settings menu as six buttons in one column. Create fills the properties inside the
 * builder's callback, in the order the rows appear, and SettingsScreenInitSystem binds each of
 * them in its OnInit. A button added here stays without effect until it is bound there.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The settings menu: application settings, feedback, support, about, quitting.</summary>
public sealed class SettingsScreenSandbox : ScreenSandbox
{
    public ButtonWidget ApplicationSettingsButton { get; set; } = null!;

    public ButtonWidget FeedbackButton { get; set; } = null!;

    public ButtonWidget SupportButton { get; set; } = null!;

    public ButtonWidget AboutApplicationButton { get; set; } = null!;

    public ButtonWidget ExitButton { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static SettingsScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<SettingsScreenSandbox>(container, "@Profile/Title/Settings", (view, column) =>
        {
            view.ApplicationSettingsButton = column.ButtonRow("ApplicationSettingsButton", "@Profile/Title/ApplicationSettings", accent: false);
            view.FeedbackButton = column.ButtonRow("FeedbackButton", "@Profile/Title/Feedback", accent: false);
            view.SupportButton = column.ButtonRow("SupportButton", "@Profile/Button/Support", accent: false);
            view.AboutApplicationButton = column.ButtonRow("AboutApplicationButton", "@Profile/Title/About", accent: false);
            // The only row that leaves accent at its default, so quitting is set apart from the
            // navigation entries. Its caption shares the key used as the title of the quit
            // question.
            view.ExitButton = column.ButtonRow("ExitButton", "@UIElements/Profile/ExitTitle");
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
