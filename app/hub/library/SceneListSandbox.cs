/*
 * Shows scenes as pooled buttons and opens the viewer on a click. A fill is one Clear followed by
 * an AddScene per scene. Clear releases the buttons and resets the position counter; AddScene
 * takes a button, places it and overwrites its content and click handler.
 */
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>The current course's scenes, one pooled button each, in list order before any idle ones.</summary>
public sealed partial class SceneListSandbox : ScreenSandbox
{
    private ListItemPool<SceneButtonWidget>? _buttonsPool;
    private int _nextSiblingIndex;

    /// <summary>The layout parent of the scene buttons.</summary>
    public RectTransform container { get; internal set; } = null!;

    public SceneButtonWidget AddScene(string sceneId, string sceneName, UiSprite? scenePreview, string defaultSceneContext)
    {
        // Built on first use, so container must be assigned by then; the pool keeps that parent.
        _buttonsPool ??= new ListItemPool<SceneButtonWidget>(App.StaticData.PrefabLibrary.Hub.HubLibrary.SceneButtonWidgetPrefab, container);
        var button = _buttonsPool.Get();
        // Without this, reused buttons would not follow the order of the calls, as the pool hands
        // out the last released first.
        button.Transform.SetSiblingIndex(_nextSiblingIndex++);
        button.SceneId = sceneId;
        button.SceneNameLabel.SetMonoText(sceneName, LabelTextExtensions.DefaultLinkFormat);
        button.Preview.Sprite = scenePreview;
        // The pool does not remove listeners on release, so the handler of the button's former
        // scene has to go first.
        button.Button.OnClick.RemoveAllListeners();
        button.Button.OnClick.AddListener(() => OnSceneClick(sceneId, defaultSceneContext));
        return button;
    }

    /// <summary>Gives every button in use back to the pool.</summary>
    public void Clear()
    {
        _buttonsPool?.ReleaseActiveChildren(container);
        _nextSiblingIndex = 0;
    }

    private static void OnSceneClick(string sceneId, string defaultSceneContext)
    {
        // The context is set before the view opens, so the viewer opens on this scene's default.
        App.ObserverAPI.SetContext(defaultSceneContext);
        App.OpenObserver(ObserverView.SceneView);
        ViewerPanels.ScrollScenePanelToTop();
        ViewerPanels.KeepSceneViewSize();
        CourseAnalytics.Event(AnalyticsAttributes.HubTabCoursesOnSceneClick)
            .EventProperty(AnalyticsAttributes.SceneName, sceneId)
            .Send();
    }
}
