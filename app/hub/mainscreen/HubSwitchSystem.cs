using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Hub.MainScreen;

/// <summary>
/// What the two hub switchers share: the requests of the main world, the switch button's events, the scene-change
/// step and the quantities they compute with (canvas width W in canvas units, screen width S in pixels, the
/// button's screen x). A new slide replaces one still running, completion step included.
/// </summary>
public abstract class HubSwitchSystem : IEcsInitSystem, IEcsRunSystem
{
    private const float SlideDuration = 0.2f;

    /// <summary>The x of the border line's upper right offset while a scene is current.</summary>
    public const float BorderLineSceneOffset = -140;

    private EcsWorld _world = null!;

    [EcsFilter(typeof(OpenHubRequest))]
    private EcsFilter _openHubRequestFilter = null!;

    [EcsFilter(typeof(CloseHubRequest))]
    private EcsFilter _closeHubRequestFilter = null!;

    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onSceneChanged = null!;
    private Sequence? _slide;

    protected Vector2 PreviousPosition { get; set; }

    protected bool IsDragging { get; set; }

    protected MainSandbox MainSandbox => _staticData.Scene.MainSandbox;

    protected UserInterfaceModel UserInterfaceModel => _runtimeData.UserInterfaceModel;

    protected float CanvasWidth => _staticData.Scene.Canvas.RectTransform.SizeDelta.X;

    protected static int ScreenWidth => Screen.Width;

    /// <summary>The switch button's pivot in screen pixels: the root canvas draws in screen space.</summary>
    protected float ButtonScreenX => MainSandbox.SwitchHubObserverButton.Transform.Position.X;

    protected static RectTransform RectOf(Component component) => RectTransform.Of(component);

    public void Init(IEcsSystems systems)
    {
        _onSceneChanged = _runtimeData.ApplicationStateModel.OnSceneChanged.GetListener(true);
        var button = MainSandbox.SwitchHubObserverButton;
        button.OnBeginDragging += BeginDrag;
        button.OnEndDragging += OnEndDrag;
        button.OnDragging += OnDrag;
        button.OnClicked += OnClick;
    }

    public void Run(IEcsSystems systems)
    {
        foreach (var entity in _openHubRequestFilter)
        {
            _world.DelEntity(entity);
            OnOpenHubRequest();
        }

        foreach (var entity in _closeHubRequestFilter)
        {
            _world.DelEntity(entity);
            OnCloseHubRequest();
        }

        if (_onSceneChanged.IsUnhandled)
        {
            _onSceneChanged.MarkAsHandled();
            ApplySceneState(string.IsNullOrEmpty(_runtimeData.ApplicationStateModel.CurrentSceneId));
        }
    }

    /// <summary>
    /// With a scene the tab bar's border line leaves room at its right end for the switch button; without one the
    /// 3D logo stands in the viewer and the camera flies to frame it.
    /// </summary>
    private void ApplySceneState(bool noScene)
    {
        var borderLine = MainSandbox.HubSandbox.TabPanel.BorderLine;
        borderLine.OffsetMax = borderLine.OffsetMax with { X = noScene ? 0 : BorderLineSceneOffset };
        _staticData.Scene.Logo3D.SetActive(noScene);
        OnSceneChanged(noScene);
        if (noScene)
        {
            _runtimeData.RequireCameraAPI().SetManeuversSettings(LogoManeuver(_staticData.Scene.Logo3D), enabled: true).ActivateManeuver();
        }
    }

    /// <summary>
    /// A drag takes the pages from wherever a slide still running has brought them: the slide stops there, and its
    /// completion step, which would switch a page off under the pointer, is dropped.
    /// </summary>
    private void BeginDrag(Vector2 pressPosition)
    {
        _slide?.Kill();
        _slide = null;
        OnBeginDrag(pressPosition);
    }

    /// <summary>The camera view that frames the 3D logo in this layout.</summary>
    protected abstract ManeuverInstruction LogoManeuver(DefaultScene logo);

    protected abstract void OnOpenHubRequest();

    protected abstract void OnCloseHubRequest();

    /// <summary>The layout's own part of the scene-change step, also run once at the first frame.</summary>
    protected abstract void OnSceneChanged(bool noScene);

    protected abstract void OnBeginDrag(Vector2 pressPosition);

    protected abstract void OnDrag(Vector2 position);

    protected abstract void OnEndDrag(Vector2 position);

    protected abstract void OnClick();

    /// <summary>The pointer's pixel movement since the last drag event, in canvas units.</summary>
    protected float DragDelta(Vector2 position)
    {
        var dx = position.X - PreviousPosition.X;
        PreviousPosition = position;
        return dx * (CanvasWidth / ScreenWidth);
    }

    protected static void SetAnchoredX(RectTransform rect, float x) => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    /// <summary>Slides the rects' anchored x to <paramref name="x"/> together, replacing a slide still running.</summary>
    protected void Slide(float x, Action? onComplete, params RectTransform[] rects)
    {
        _slide?.Kill();
        var slide = Tween.Sequence();
        foreach (var rect in rects)
        {
            slide.Join(Tween.To(() => rect.AnchoredPosition.X, value => SetAnchoredX(rect, value), x, SlideDuration));
        }

        if (onComplete is not null)
        {
            slide.OnComplete(onComplete);
        }

        _slide = slide;
    }

    protected static void SendClickEvent(string eventType) => App.Services.AnalyticsAPI.Builder.EventType(eventType).Send();
}
