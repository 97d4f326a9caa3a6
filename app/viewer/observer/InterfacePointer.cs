using Dorvex.Engine.Rendering;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// Tells interface objects from the scene under a screen point. Interface objects stand on the render layer "UI";
/// our canvases build their objects on the default layer, so any object the interface's ray cast hits counts,
/// except labels placed in the scene ("SceneUI"), which the scene owns.
/// </summary>
public static class InterfacePointer
{
    public const string SceneUILayerName = "SceneUI";

    /// <param name="inputPosition">A pointer position as input reports it: pixels from the top-left corner.</param>
    public static bool IsOverInterface(Vector2 inputPosition)
    {
        var hit = UiContext.Current.EventSystem?.Raycast(new Vector2(inputPosition.X, UiContext.Current.ScreenSize.Y - inputPosition.Y));
        return hit is not null && hit.Layer != LayerMask.NameToLayer(SceneUILayerName);
    }

    /// <summary>Whether the interface's selected object is a label placed in the scene.</summary>
    public static bool IsSceneLabelSelected() =>
        UiContext.Current.EventSystem?.CurrentSelected is { } selected && selected.Layer == LayerMask.NameToLayer(SceneUILayerName);

    /// <summary>The mouse over any interface element that catches the pointer.</summary>
    public static bool IsMouseOverInterface() => UiContext.Current.EventSystem?.IsPointerOverUi() ?? false;
}
