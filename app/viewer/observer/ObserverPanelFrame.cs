using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Scrolling;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// The frame every viewer panel shares: a window standing on the bottom of the panel column, a rounded box, a drag
/// handle along its top edge and a content area below the handle. Built switched off.
/// </summary>
public static class ObserverPanelFrame
{
    public const float HandleHeight = 24;
    public const float LowerOffset = 160;
    public const float UpperOffset = 0;
    public const float DefaultValue = 0.6f;

    public readonly record struct Parts(UiBuilder Root, UiBuilder Content, WindowToggle Window, FlexBoxWidget FlexBox);

    public static Parts Build(UiBuilder column, string name, ObserverView view)
    {
        var root = column.Open(name).Anchors(Vector2.Zero, new Vector2(1, 0)).Pivot(0.5f, 0).Size(0, 400);
        var window = root.SceneObject.AddComponent<WindowToggle>();
        root.Box(WidgetLook.Surface with { A = 0.92f }, 16).Themed(ThemeColorVariant.Surface, ignoreAlpha: true);
        var flexBox = root.SceneObject.AddComponent<FlexBoxWidget>();
        var handle = root.Open("DragHandler").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(0, HandleHeight)
            .Box(Color.Clear, 0);
        var line = handle.Open("DragLine").AnchorAt(0.5f, 0.5f).Size(64, 6).Box(WidgetLook.SecondaryText, 3);
        flexBox.dragHandler = handle.Rect;
        flexBox.dragLine = line.SceneObject;
        flexBox.lowerOffset = LowerOffset;
        flexBox.upperOffset = UpperOffset;
        flexBox.View = view;
        flexBox.Bind();
        var content = root.Open("Content").Stretch(16, 16, HandleHeight, 16);
        root.SceneObject.SetActive(false);
        return new Parts(root, content, window, flexBox);
    }

    /// <summary>A vertical scroll view filling <paramref name="parent"/> (or placed by <paramref name="place"/>), its content anchored at the top.</summary>
    public static (T Scroll, RectTransform Content) ScrollView<T>(UiBuilder parent, string name, Action<UiBuilder>? place = null)
        where T : ScrollRect, new()
    {
        var viewport = parent.Open(name);
        if (place is null)
        {
            viewport.Stretch();
        }
        else
        {
            place(viewport);
        }

        viewport.Box(Color.Clear, 0).Mask();
        var content = viewport.Open("Content").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(0, 0);
        var scroll = viewport.SceneObject.AddComponent<T>();
        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        return (scroll, content.Rect);
    }

    /// <summary>A title label along the top of a panel's content.</summary>
    public static Label Title(UiBuilder content, float rightInset = 0)
    {
        Label? title = null;
        content.Label("Title", "", 30, WidgetLook.Text, label =>
        {
            label.VerticalAlignment = VerticalTextAlignment.Middle;
            new UiBuilder(label.RectTransform).Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(-rightInset, TitleHeight).At(-rightInset / 2, 0);
            title = label;
        });
        content.Themed("Title", ThemeColorVariant.Text);
        return title!;
    }

    public const float TitleHeight = 48;
}
