/*
 * Builds the slider's object tree in code and wires the widget's properties to it. Create places
 * an arrow at each edge of the parent and stretches a row between them, then hangs the handle
 * inside that row but outside its layout. The handle gets a reference back to the widget, because
 * its drag reads the row's bounds from there. The row starts without pathway parts; CreatePart
 * adds them under the same rectangle.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.Pathways;

public sealed partial class PathwaysSliderWidget
{
    public const float ArrowSize = 44f;
    public const float HandleSize = 28f;

    /// <summary>Left arrow, the parts row (with the handle riding above it) and right arrow, across the parent.</summary>
    public static PathwaysSliderWidget Create(UiBuilder parent)
    {
        var slider = parent.Open("[PathwaysSliderWidget]").Stretch();
        var widget = slider.SceneObject.AddComponent<PathwaysSliderWidget>();
        widget.LeftButton = Arrow(slider, "LeftButton", "‹", 0f);
        widget.RightButton = Arrow(slider, "RightButton", "›", 1f);
        // The row is inset by 52 units on each side: the 44-unit arrow and a gap of 8.
        var parts = slider.Open("Parts").Stretch(ArrowSize + 8, ArrowSize + 8, 0, 0).HorizontalLayout(spacing: 0, alignment: TextAnchor.MiddleLeft, expandHeight: false);
        widget.PartsContainer = parts.Rect;
        widget.partsContainer = parts.Rect;
        // Centred on its anchored x, which is what the handle's moves and drops measure against the parts.
        var handle = parts.Open("Handle").AnchorAt(0f, 0.5f).Pivot(0.5f, 0.5f).Size(HandleSize, HandleSize).Circle(Color.White)
            .With<LayoutElement>(e => e.IgnoreLayout = true);
        widget.Handle = handle.SceneObject.AddComponent<PathwaysSliderHandle>();
        widget.Handle.PathwaysSlider = widget;
        widget.Handle.Graphic = handle.SceneObject.GetComponent<Circle>()!;
        return widget;
    }

    private static Button Arrow(UiBuilder slider, string name, string glyph, float side)
    {
        // One value is both anchor and pivot, so 0 sets the button flush with the left edge and 1
        // with the right.
        var arrow = slider.Open(name).AnchorAt(side, 0.5f).Pivot(side, 0.5f).Size(ArrowSize, ArrowSize).Box(new Color(1f, 1f, 1f, 0.15f), ArrowSize / 2)
            .With<Button>();
        arrow.Text("Glyph", glyph, 30, Color.White, HorizontalTextAlignment.Center).Themed("Glyph", ThemeColorVariant.Text);
        return arrow.SceneObject.GetComponent<Button>()!;
    }
}
