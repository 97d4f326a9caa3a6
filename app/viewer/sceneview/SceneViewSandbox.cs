using Dorvex.Engine.Ui.Layout;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.SceneView;

/// <summary>The scene panel: the current scene's name and one card per point of interest.</summary>
public sealed partial class SceneViewSandbox : ObserverPanelSandbox
{
    public RectTransform scrollContainer { get; set; } = null!;

    public ButtonWidget GoScenesListButton { get; set; } = null!;

    public SwipeScrollView ScrollView { get; set; } = null!;

    public static SceneViewSandbox Create(UiBuilder column)
    {
        var sandbox = CreatePanel<SceneViewSandbox>(column, "[SceneViewSandbox]", ObserverView.SceneView, out var content);
        var (scroll, scrollContent) = ObserverPanelFrame.ScrollView<SwipeScrollView>(content, "Scroll", s => s.Stretch(0, 0, ObserverPanelFrame.TitleHeight + 8, 0));
        sandbox.ScrollView = scroll;
        sandbox.scrollContainer = scrollContent;
        // Cards and text panels stack in sibling order, so a card that grows or a text panel that opens pushes the rest down.
        var stack = new UiBuilder(scrollContent).VerticalLayout().FitContent(vertical: FitMode.PreferredSize);
        stack.SceneObject.GetComponent<VerticalLayoutGroup>()!.ChildControlHeight = false;
        var button = content.Open("[GoScenesListButton]").AnchorAt(0.5f, 0.5f).Size(280, 56);
        sandbox.GoScenesListButton = ButtonWidget.Create(button, Core.Themes.ThemeColorVariant.Accent, Core.Themes.ThemeColorVariant.TextVariant);
        // Shown from the start: the viewer starts with no scene open.
        sandbox.GoScenesListButton.Title.Text = "";
        return sandbox;
    }
}
