/*
 * Holds the parts of the viewer screen that other code works with. BuildContent assigns the tool
 * bar, the panel holder, the to-hub button and the points-of-interest overlay. The remaining
 * properties here are read-only shortcuts into the tool bar and the panel holder; they keep no
 * copy, so they follow a replaced widget, and reading one while its holder is unset throws.
 */
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Lectures;
using Dorvex.Kavrin.Viewer.PoI;
using Dorvex.Kavrin.Viewer.SceneView;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>The viewer screen. It stays open for the whole run; the hub switchers turn its page on and off.</summary>
public sealed partial class ObserverSandbox : ScreenSandbox
{
    public ObserverViewsToolWidget observerViewsToolWidget { get; set; } = null!;

    public ObserverTextWidget observerTextWidget { get; set; } = null!;

    public Button ToHubButton { get; set; } = null!;

    public PoIContainer PoIContainer { get; set; } = null!;

    public ViewButtonWidget ScenesViewButton => observerViewsToolWidget.ScenesViewButton;

    public ViewButtonWidget ActionsViewButton => observerViewsToolWidget.ActionsViewButton;

    public ViewButtonWidget LecturesViewButton => observerViewsToolWidget.LecturesViewButton;

    public Dorvex.Engine.Ui.RectTransform SelectedBackground => observerViewsToolWidget.SelectedBackground;

    public SceneViewSandbox SceneViewSandbox => observerTextWidget.SceneViewSandbox;

    public ActionViewSandbox ActionViewSandbox => observerTextWidget.ActionViewSandbox;

    public LectureViewSandbox LectureViewSandbox => observerTextWidget.LectureViewSandbox;
}
