/*
 * Builds a titled screen with a Back button and exposes that button through a property, which is
 * assigned inside the build callback and is therefore null until the callback has run.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.AccountData;

/// <summary>The e-mail change by a code sent to the new address.</summary>
public sealed class ChangeEmailScreenSandbox : ScreenSandbox
{
    public ButtonWidget BackButton { get; set; } = null!;

    public static ChangeEmailScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<ChangeEmailScreenSandbox>(container, "@Profile/Title/ChangeEmail", (view, column) =>
        {
            view.BackButton = column.ButtonRow("BackButton", "@Profile/Button/Back", accent: false);
        });
}
