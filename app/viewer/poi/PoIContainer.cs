using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>The viewer screen's holder of the points of interest's marks, group badges and anchors.</summary>
public sealed partial class PoIContainer : Behaviour
{
    public static PoIContainer Create(UiBuilder window)
    {
        var element = window.Open("[PoIContainer]").Stretch();
        return element.SceneObject.AddComponent<PoIContainer>();
    }
}
