/*
 * Lays out the credits screen as one text label above a back button, which AuthorsScreenInitSystem
 * then fills and binds.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The credits: one text of five localized parts with links.</summary>
public sealed class AuthorsScreenSandbox : ScreenSandbox
{
    public Label TextLabel { get; set; } = null!;

    public ButtonWidget BackButton { get; set; } = null!;

    public static AuthorsScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<AuthorsScreenSandbox>(container, "@Profile/Title/Authors", (view, column) =>
        {
            // Left empty because the text is composed of several linked parts, which a single
            // caption key could not express.
            view.TextLabel = column.TextRow("TextLabel", "", 420, 24);
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
