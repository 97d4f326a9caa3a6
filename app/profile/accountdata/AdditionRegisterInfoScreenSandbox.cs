using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>Extra registration details: name, gender, school type, role in education, institution.</summary>
public sealed class AdditionRegisterInfoScreenSandbox : ScreenSandbox
{
    public ButtonWidget BackButton { get; set; } = null!;

    public static AdditionRegisterInfoScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<AdditionRegisterInfoScreenSandbox>(container, "@Profile/Title/AdditionRegisterInfo", (view, column) =>
        {
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
