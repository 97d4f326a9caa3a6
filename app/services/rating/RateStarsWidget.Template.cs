/*
 * Builds the star row: Create sizes the element, adds the widget to it, then has Star make the
 * five buttons from left to right. The widget's click numbers and lighting rely on each button
 * landing in the property for its place.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed partial class RateStarsWidget
{
    public const float StarSize = 84;
    private const float Spacing = 12;
    private const float GlyphSize = 64;

    /// <summary>Makes the element a row of five star buttons, each its own glyph, so hover and press tint the star.</summary>
    public static RateStarsWidget Create(UiBuilder element)
    {
        // Five stars and the four gaps between them: 5 * 84 + 4 * 12 = 468 wide.
        element.Size(5 * StarSize + 4 * Spacing, StarSize).HorizontalLayout(Spacing, default, TextAnchor.MiddleCenter, expandHeight: false);
        var widget = element.SceneObject.AddComponent<RateStarsWidget>();
        widget.firstStarButton = Star(element, "FirstStarButton");
        widget.secondStarButton = Star(element, "SecondStarButton");
        widget.thirdStarButton = Star(element, "ThirdStarButton");
        widget.fourStarButton = Star(element, "FourStarButton");
        widget.fifthStarButton = Star(element, "FifthStarButton");
        return widget;
    }

    private static Button Star(UiBuilder row, string name)
    {
        var star = row.Open(name).Size(StarSize, StarSize).LayoutSize(StarSize, StarSize)
            .Text("Glyph", "★", GlyphSize, WidgetLook.SecondaryText, HorizontalTextAlignment.Center);
        var glyph = star.SceneObject.FindChild("Glyph")!.GetComponent<Label>()!;
        // The button sits on the glyph's own object, so the glyph must catch the pointer itself.
        glyph.RaycastTarget = true;
        // ShowRate looks up the Label on the button's object, so both must stay together.
        var button = glyph.AddComponent<Button>();
        button.TargetGraphic = glyph;
        return button;
    }
}
