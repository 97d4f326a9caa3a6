using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class TabPanelWidget
{
    public const float TabsHeight = 88;
    private const float BorderHeight = 2;

    /// <summary>
    /// Makes the element a tab panel: the tab row at its top, the border line and the underline beneath it, and
    /// the page row below, clipped to the panel and <see cref="RowExtraWidth"/> wider, on a swipe pager.
    /// </summary>
    public static TabPanelWidget Create(UiBuilder element)
    {
        using var deferred = element.SceneObject.Graph.DeferActivation();
        var tabs = element.Open("Tabs").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, TabsHeight)
            .HorizontalLayout(0, default, TextAnchor.MiddleLeft);
        tabs.SceneObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;
        var border = element.Open("BorderLine").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, BorderHeight).At(0, -TabsHeight)
            .Box(WidgetLook.SecondaryText, 0).Themed(ThemeColorVariant.Secondary);
        var underline = element.Open("SelectedTabBorder").AnchorAt(0, 1).Pivot(0.5f, 1).Size(0, 3).At(0, -TabsHeight)
            .Box(WidgetLook.Accent, 1.5f).Themed(ThemeColorVariant.Accent);
        var viewport = element.Open("Pages").Stretch(0, 0, TabsHeight + BorderHeight, 0).Mask();
        var row = viewport.Open("[TabContents]").Stretch(-RowExtraWidth / 2, -RowExtraWidth / 2, 0, 0)
            .With<DragMover>(d => d.Vertical = false)
            .With<SwipePager>();

        var panel = element.SceneObject.AddComponent<TabPanelWidget>();
        panel.BorderLine = border.Rect;
        panel.tabsTogglesContainer = tabs.Rect;
        panel.tabContentsContainer = row.Rect;
        panel.selectedTabBorder = underline.Rect;
        panel.swipePager = row.SceneObject.GetComponent<SwipePager>()!;
        panel.tabToggleTemplate = TabToggle.Create;
        return panel;
    }
}
