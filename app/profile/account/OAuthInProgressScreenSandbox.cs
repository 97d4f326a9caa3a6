/*
 * Builds the view for the wait on an external sign-in: a hint, a cancel button and a support link.
 * OAuthScreenInitSystem binds both controls, and its cancel handler calls CancelOAuth before it
 * goes back.
 */
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Account;

/// <summary>Shown while the provider's page is open in the browser and the operation is awaited.</summary>
public sealed class OAuthInProgressScreenSandbox : ScreenSandbox
{
    /// <summary>
    /// LinkRow returns a plain Button, so this is bound directly, while CancelButton is a widget
    /// bound through its Button property.
    /// </summary>
    public Button SupportButton { get; set; } = null!;

    public ButtonWidget CancelButton { get; set; } = null!;

    public static OAuthInProgressScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<OAuthInProgressScreenSandbox>(container, "@Profile/Title/OAuthInProgress", (view, column) =>
        {
            column.TextRow("Hint", "@Profile/OAuth/Hint", 120);
            view.CancelButton = column.ButtonRow("CancelButton", "@UIElements/MessageBox/Cancel", accent: false);
            view.SupportButton = column.LinkRow("SupportButton", "@Profile/Button/Support");
        });
}
