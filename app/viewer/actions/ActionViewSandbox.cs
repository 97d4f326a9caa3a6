using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>The action panel: a title and one sub-panel (layer toggles or pathways) for the current scene's actions.</summary>
public sealed class ActionViewSandbox : ObserverPanelSandbox
{
    private Sandbox? _sandbox;

    /// <summary>Parent of the sub-panel.</summary>
    public RectTransform content { get; set; } = null!;

    public Sandbox? SubPanel => _sandbox;

    public static ActionViewSandbox Create(UiBuilder column)
    {
        var sandbox = CreatePanel<ActionViewSandbox>(column, "[ActionViewSandbox]", ObserverView.ActionView, out var content);
        // Action strings drive the sub-panel's routines while the panel is closed, so closing only hides it.
        sandbox.Window.DeactivateWhenOff = false;
        sandbox.content = content.Open("[ActionViewContent]").Stretch(0, 0, ObserverPanelFrame.TitleHeight + 8, 0).Rect;
        return sandbox;
    }

    /// <summary>
    /// Removes the sub-panel, so that none is left bound to a released scene's actions, and gives the box back to
    /// the user: only the pathway views lock it.
    /// </summary>
    public void ClearSandbox()
    {
        _sandbox?.SceneObject.Destroy();
        _sandbox = null;
        FlexBoxWidget.IsResizable = true;
    }

    /// <summary>Replaces the sub-panel with a fresh one from <paramref name="sandboxPrefab"/>.</summary>
    public T SetSandbox<T>(Prefab<T> sandboxPrefab)
        where T : Sandbox
    {
        _sandbox?.SceneObject.Destroy();
        var made = sandboxPrefab(content);
        _sandbox = made;
        return made;
    }
}
