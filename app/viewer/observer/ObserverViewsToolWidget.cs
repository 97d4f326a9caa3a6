/*
 * Gives access to the view buttons and marker that BuildContent assigns, and to the toggle on each
 * button.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>The tool bar of view buttons and the rectangle that marks the selected one.</summary>
public sealed class ObserverViewsToolWidget : Widget
{
    private Toggle? _actionsViewToggle;
    private Toggle? _scenesViewToggle;
    private Toggle? _lecturesViewToggle;

    public ViewButtonWidget ActionsViewButton { get; set; } = null!;

    public ViewButtonWidget ScenesViewButton { get; set; } = null!;

    public ViewButtonWidget LecturesViewButton { get; set; } = null!;

    public RectTransform SelectedBackground { get; set; } = null!;

    /// <summary>
    /// Looked up on the button's object at first use and then kept, so the button and its Toggle
    /// must exist before the first read, and a button assigned afterwards does not change the
    /// toggle returned.
    /// </summary>
    public Toggle ActionsViewToggle => _actionsViewToggle ??= ActionsViewButton.SceneObject.GetComponent<Toggle>()!;

    public Toggle ScenesViewToggle => _scenesViewToggle ??= ScenesViewButton.SceneObject.GetComponent<Toggle>()!;

    public Toggle LecturesViewToggle => _lecturesViewToggle ??= LecturesViewButton.SceneObject.GetComponent<Toggle>()!;
}
