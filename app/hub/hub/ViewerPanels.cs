using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>What the hub's roads into the viewer do to its panels once the viewer is opened on one.</summary>
public static class ViewerPanels
{
    private static ObserverSandbox Observer => App.StaticData.Scene.MainSandbox.ObserverSandbox;

    /// <summary>A scene opened from a list starts with its panel scrolled to the top.</summary>
    public static void ScrollScenePanelToTop() => Observer.SceneViewSandbox.ScrollView.VerticalNormalizedPosition = 1;

    /// <summary>The viewer keeps the panel at the size its frame has.</summary>
    public static void KeepSceneViewSize() => KeepViewSize(Observer.SceneViewSandbox);

    public static void KeepLectureViewSize() => KeepViewSize(Observer.LectureViewSandbox);

    private static void KeepViewSize(ObserverPanelSandbox panel) =>
        App.RuntimeData.UserInterfaceModel.Observer.ObserverViewSize = panel.FlexBoxWidget.Value;
}
