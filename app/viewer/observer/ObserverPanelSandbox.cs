using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>The base of the viewer's three panels: a window, a resizable frame and a title.</summary>
public abstract class ObserverPanelSandbox : Sandbox, IObserverPanel
{
    public WindowToggle Window { get; set; } = null!;

    public FlexBoxWidget FlexBoxWidget { get; set; } = null!;

    public Label Title { get; set; } = null!;

    /// <summary>Builds the shared frame with the panel on it; returns the content area below the title.</summary>
    protected static T CreatePanel<T>(UiBuilder column, string name, ObserverView view, out UiBuilder content)
        where T : ObserverPanelSandbox, new()
    {
        var frame = ObserverPanelFrame.Build(column, name, view);
        var panel = frame.Root.SceneObject.AddComponent<T>();
        panel.Window = frame.Window;
        panel.FlexBoxWidget = frame.FlexBox;
        panel.Title = ObserverPanelFrame.Title(frame.Content);
        content = frame.Content;
        return panel;
    }
}
