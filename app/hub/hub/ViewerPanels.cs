using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>What the hub's roads into the viewer do to its panels once the viewer is opened on one.</summary>
public static class ViewerPanels
{
    private static ObserverSandbox Observer => App.StaticData.Scene.MainSandbox.ObserverSandbox;

    /// <summary>A scene opened from a list starts with its panel scrolled to the top.</summary>
    public static void ScrollScenePanelToTop() => Observer.SceneViewSandbox.ScrollView.VerticalNormalizedPosition = 1;

    /// <summary>The viewer keeps the panel at the size its frame has.</summary>
    public static void KeepSceneViewSize() => KeepViewSize(ObserverView.SceneView);

    public static void KeepLectureViewSize() => KeepViewSize(ObserverView.LectureView);

    private static void KeepViewSize(ObserverView view)
    {
        var model = App.RuntimeData.UserInterfaceModel.Observer;
        model.ObserverViewSize = model.GetObserverFlexBoxByType(view)!.Value;
    }
}
