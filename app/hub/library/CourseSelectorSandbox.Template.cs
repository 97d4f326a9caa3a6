/*
 * Builds the selector page with a fixed heading above a scrolling list, and stores the list's
 * content as the container that AddCourse fills and Clear empties.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

public sealed partial class CourseSelectorSandbox
{
    public const string HeadingKey = "@UIElements/Hub/ChooseCourse";
    private const float HeadingHeight = 72;

    /// <summary>The selector page, shown: a heading and the scrolling list of course buttons.</summary>
    public static CourseSelectorSandbox Create(UiBuilder parent)
    {
        parent.Screen<CourseSelectorSandbox>("[CourseSelectorSandbox]", shown: true, out var selector);
        var window = UiBuilder.Under(selector.Window.Transform)
            .ThemedText("Heading", HubTemplates.TitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left,
                h => h.Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(-32, HeadingHeight));
        window.LabelOf("Heading").SetMonoText(HeadingKey, LabelTextExtensions.DefaultLinkFormat);
        // The list starts 72 below the top, directly under the heading. The heading lies outside
        // the container, so Clear, which destroys every child of the container, leaves it in
        // place.
        selector.container = window.Open("Scroll").Stretch(0, 0, HeadingHeight, 0).ScrollList(12);
        return selector;
    }
}
