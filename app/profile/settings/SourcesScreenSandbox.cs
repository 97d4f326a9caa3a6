/*
 * Builds the sources screen as a text in a scroll area, reusing the layout of
 * DocumentationScreenSandbox instead of the button column of the other settings screens.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Profile.Settings;

/// <summary>The sources of information used in the content, as one scrollable text.</summary>
public sealed class SourcesScreenSandbox : ScreenSandbox
{
    public Label Text { get; set; } = null!;

    public ScrollRect ScrollRect { get; set; } = null!;

    public static SourcesScreenSandbox Create(UiBuilder container)
    {
        (Label Text, ScrollRect ScrollRect)? parts = null;
        // The callback must run before Screen returns: the next line reads parts.Value, which
        // throws while parts is still null.
        container.Screen<SourcesScreenSandbox>("[SourcesScreenSandbox]", shown: false, out var view, window => parts = DocumentationScreenSandbox.ScrollText(window));
        (view.Text, view.ScrollRect) = parts!.Value;
        view.ScreenNameKey = "@Profile/Title/Sources";
        return view;
    }
}
