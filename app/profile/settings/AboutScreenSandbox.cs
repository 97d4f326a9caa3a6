using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The application's version and its links.</summary>
public sealed class AboutScreenSandbox : ScreenSandbox
{
    public ButtonWidget BackButton { get; set; } = null!;

    public static AboutScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<AboutScreenSandbox>(container, "@Profile/Title/About", (view, column) =>
        {
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
