/*
 * Builds the screen for a legal document: a masked viewport, a content area that grows with its
 * text, and a vertical scroll over both. ScrollText does the building and returns the label and
 * the scroll area, which Create stores on the view.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Hub.MainScreen;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>One legal document's text, as the resource holds it, in a scroll area.</summary>
public sealed class DocumentationScreenSandbox : ScreenSandbox
{
    public Label Text { get; set; } = null!;

    public ScrollRect ScrollRect { get; set; } = null!;

    public static DocumentationScreenSandbox Create(UiBuilder container)
    {
        (Label Text, ScrollRect ScrollRect)? parts = null;
        // The callback must have run by the time Screen returns, because its result is unpacked on
        // the next line.
        container.Screen<DocumentationScreenSandbox>("[DocumentationScreenSandbox]", shown: false, out var view, window => parts = ScrollText(window));
        (view.Text, view.ScrollRect) = parts!.Value;
        return view;
    }

    /// <summary>A wrapped label in a vertical scroll view filling the window.</summary>
    internal static (Label Text, ScrollRect ScrollRect) ScrollText(UiBuilder window)
    {
        var viewport = window.Open("Viewport").Stretch(32, 32, 24, 24).Mask();
        // Anchored along the viewport's top edge with a height of 0; the fitter then takes the
        // height from the wrapped text, which gives the scroll its range.
        var content = viewport.Open("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 0)
            .VerticalLayout(0).FitContent(vertical: Dorvex.Engine.Ui.Layout.FitMode.PreferredSize);
        content.Label("Text", "", 24, MainScreenPalette.Text, label => label.WordWrap = true);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        return (content.Rect.Find("Text")!.SceneObject.GetComponent<Label>()!, scroll);
    }
}
