using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>Profile editing and account deletion.</summary>
public sealed class ChangeInfoScreenSandbox : ScreenSandbox
{
    public ButtonWidget BackButton { get; set; } = null!;

    public static ChangeInfoScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<ChangeInfoScreenSandbox>(container, "@Profile/Title/ChangeInfo", (view, column) =>
        {
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
