/*
 * Builds the viewer screen's object tree in code and stores the parts in the screen's properties.
 * BuildContent needs Window to be set and must run before SetTexts, which reads the view buttons
 * it makes. Labels start empty and get their text from localization keys in SetTexts. The three
 * view buttons share one marker rectangle, which each button's toggle slides under its own button.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Transitions;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Lectures;
using Dorvex.Kavrin.Viewer.PoI;
using Dorvex.Kavrin.Viewer.SceneView;

namespace Dorvex.Kavrin.Viewer.Observer;

public sealed partial class ObserverSandbox
{
    public const float ColumnWidth = 560;
    public const float ToolBarHeight = 64;
    public const float ViewButtonWidth = 176;
    public const string ToHubKey = "@Viewer/Observer/ToHub";
    private const float Margin = 16;
    private Label? _toHubLabel;

    /// <summary>Lifts the view buttons and the panel column over a bottom notification bar while one is up.</summary>
    public BottomBarClearance BottomBarClearance { get; private set; } = null!;

    /// <summary>
    /// Fills the viewer screen's window: the points-of-interest overlay under everything, the panel column at the
    /// right edge with the three view buttons below it, and the to-hub button at the top right. Both layouts use it.
    /// </summary>
    public void BuildContent()
    {
        var window = new UiBuilder(RectTransform.Of(Window));
        // Created before its siblings because later siblings draw over earlier ones, and the
        // overlay has to stay beneath the panels and buttons.
        PoIContainer = PoIContainer.Create(window);

        var column = window.Open("[ObserverPanels]").Anchors(new Vector2(1, 0), new Vector2(1, 1)).Pivot(1, 0);
        // With these constants the column spans x from -576 to -16, which is ColumnWidth, and
        // starts 96 above the bottom: the bar's 64 plus a margin below and above it.
        column.Rect.OffsetMin = new Vector2(-ColumnWidth - Margin, ToolBarHeight + 2 * Margin);
        column.Rect.OffsetMax = new Vector2(-Margin, -96);
        var text = column.SceneObject.AddComponent<ObserverTextWidget>();
        text.SceneViewSandbox = SceneViewSandbox.Create(column);
        text.ActionViewSandbox = ActionViewSandbox.Create(column);
        text.LectureViewSandbox = LectureViewSandbox.Create(column);
        observerTextWidget = text;

        var bar = window.Open("[ObserverViewsTool]").AnchorAt(1, 0).Pivot(1, 0).Size(3 * ViewButtonWidth, ToolBarHeight).At(-Margin, Margin)
            .Box(WidgetLook.Surface with { A = 0.92f }, 16).Themed(ThemeColorVariant.Surface);
        var tool = bar.SceneObject.AddComponent<ObserverViewsToolWidget>();
        // The mark's right edge stands at its anchored x from the bar's middle: -w/2 marks the first button, w/2 the
        // second, 3w/2 the third. Each button's toggle slides it there when it turns on.
        var mark = bar.Open("SelectedBackground").AnchorAt(0.5f, 0.5f).Pivot(1, 0.5f).Size(ViewButtonWidth, ToolBarHeight)
            .At(ViewButtonWidth * 0.5f, 0).Box(WidgetLook.Accent with { A = 0.25f }, 16).Rect;
        // The marker was placed at x 88, the position for index 1, so it marks the scenes button
        // until a toggle moves it.
        tool.SelectedBackground = mark;
        tool.ActionsViewButton = CreateViewButton(bar, "[ActionsViewButton]", 0, "@Viewer/Observer/ActionsButton", mark);
        tool.ScenesViewButton = CreateViewButton(bar, "[ScenesViewButton]", 1, "@Viewer/Observer/ScenesButton", mark);
        tool.LecturesViewButton = CreateViewButton(bar, "[LecturesViewButton]", 2, "@Viewer/Observer/LecturesButton", mark);
        observerViewsToolWidget = tool;
        // Until a bar is registered through AddBar the lift stays 0 and the controls keep their
        // places.
        BottomBarClearance = window.SceneObject.AddComponent<BottomBarClearance>();
        BottomBarClearance.Area = window.Rect;
        // AddControl records the present lower offset as the resting place, so both calls must
        // follow the positioning above. When lifted, the vertically stretched column gets shorter,
        // while the fixed-height bar moves as a whole.
        BottomBarClearance.AddControl(column.Rect);
        BottomBarClearance.AddControl(bar.Rect);

        var toHub = window.Open("[ToHubButton]").AnchorAt(1, 1).Pivot(1, 1).Size(176, 56).At(-Margin, -Margin)
            .Box(WidgetLook.Secondary, 16).Themed(ThemeColorVariant.Secondary).With<Button>()
            .Text("Label", "", 24, WidgetLook.Text, HorizontalTextAlignment.Center, l => l.Stretch().Themed(ThemeColorVariant.Text));
        ToHubButton = toHub.SceneObject.GetComponent<Button>()!;
        ToHubButton.TargetGraphic = toHub.SceneObject.GetComponent<RoundedBox>();
        _toHubLabel = toHub.Rect.Find("Label")!.SceneObject.GetComponent<Label>()!;
    }

    /// <summary>The shell's own texts, once the localizer is there.</summary>
    public void SetTexts()
    {
        _toHubLabel?.SetMonoText(ToHubKey, LinkFormat.None);
        // The cast to Label holds because CreateViewButton stores the button's label in Graphic.
        foreach (var button in new[] { ScenesViewButton, ActionsViewButton, LecturesViewButton })
        {
            ((Label)button.Graphic).SetMonoText(button.TitleKey, LinkFormat.None);
        }
    }

    /// <summary>
    /// Makes one button in its slot; index counts from 0 at the bar's left end and also fixes where
    /// the marker stands for it.
    /// </summary>
    private static ViewButtonWidget CreateViewButton(UiBuilder bar, string name, int index, string key, RectTransform mark)
    {
        var element = bar.Open(name).AnchorAt(0, 0.5f).Pivot(0, 0.5f).Size(ViewButtonWidth, ToolBarHeight).At(index * ViewButtonWidth, 0)
            .Box(Color.Clear, 16).With<Button>()
            .Text("Label", "", 24, WidgetLook.Text, HorizontalTextAlignment.Center, l => l.Stretch().Themed(ThemeColorVariant.Text));
        // The lookup depends on the child name passed to Text above, so the two strings must
        // change together.
        var label = element.Rect.Find("Label")!.SceneObject.GetComponent<Label>()!;
        var widget = element.SceneObject.AddComponent<ViewButtonWidget>();
        widget.TitleKey = key;
        widget.Button = element.SceneObject.GetComponent<Button>()!;
        widget.Button.TargetGraphic = element.SceneObject.GetComponent<RoundedBox>();
        widget.Toggle = element.SceneObject.AddComponent<Toggle>();
        // Pointer input does not flip the toggle; it only carries the selected state that code
        // sets.
        widget.Toggle.Interactable = false;
        widget.Toggle.Graphic = null;
        widget.Graphic = label;
        var move = element.SceneObject.AddComponent<AnchoredPositionTransition>();
        move.Target = mark;
        // Must agree with the button's slot: the button at index 2 runs from 352 to 528, the bar's
        // right end, which is 264 from the middle, and (2 - 0.5) * 176 is also 264.
        move.Position = new Vector2((index - 0.5f) * ViewButtonWidth, 0);
        // Only turning on starts a move. Changing views also turns a toggle off, and reacting to
        // that would send the shared marker back to the button being left.
        widget.Toggle.OnValueChanged.AddListener(on =>
        {
            if (on)
            {
                move.Register();
            }
        });
        return widget;
    }
}
