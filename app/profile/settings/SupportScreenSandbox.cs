using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The ways to reach support.</summary>
public sealed class SupportScreenSandbox : ScreenSandbox
{
    public ButtonWidget BackButton { get; set; } = null!;

    public static SupportScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<SupportScreenSandbox>(container, "@Profile/Title/Support", (view, column) =>
        {
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
