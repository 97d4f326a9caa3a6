using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Hub.MainScreen;

/// <summary>
/// The mobile hub: hub and viewer are two full pages side by side in a sliding container, switched by click, by
/// drag and by request. The container stands at anchored x 0 with the hub in view and at -W with the viewer.
/// </summary>
public sealed class SwitchHubObserverSystem : HubSwitchSystem
{
    /// <summary>The share of the viewer's height its panels take when a scene opens with the hub in view.</summary>
    public const float ScenePanelsSize = 0.444f;

    private RectTransform Container =>
        MainSandbox.HubAndObserverContainer ?? throw new InvalidOperationException("The mobile layout has no hub and viewer container.");

    /// <summary>
    /// Whether a button at screen x <paramref name="buttonX"/> stands in the left half of a screen
    /// <paramref name="screenWidth"/> pixels wide; the half is measured in whole pixels, rounded down.
    /// </summary>
    public static bool IsInLeftHalf(float buttonX, int screenWidth) => buttonX <= screenWidth / 2;

    protected override ManeuverInstruction LogoManeuver(DefaultScene logo) => logo.MobileManeuverInstruction;

    protected override void OnOpenHubRequest() => OpenHub();

    protected override void OnCloseHubRequest() => OpenObserver();

    /// <summary>The viewer's panels are sized for the scene only while the viewer is out of view.</summary>
    protected override void OnSceneChanged(bool noScene)
    {
        MainSandbox.SwitchHubObserverButton.SceneObject.SetActive(!noScene);
        if (UserInterfaceModel.IsObserverOpened)
        {
            return;
        }

        var size = noScene ? 0 : ScenePanelsSize;
        foreach (var view in new[] { ObserverView.ActionView, ObserverView.SceneView, ObserverView.LectureView })
        {
            UserInterfaceModel.Observer.GetObserverFlexBoxByType(view)!.Value = size;
        }
    }

    protected override void OnBeginDrag(Vector2 pressPosition)
    {
        IsDragging = true;
        MainSandbox.ObserverSandbox.ChangeScreenEnable(true);
        MainSandbox.HubSandbox.ChangeScreenEnable(true);
        PreviousPosition = pressPosition;
    }

    protected override void OnDrag(Vector2 position)
    {
        var container = Container;
        var x = container.AnchoredPosition.X + DragDelta(position);
        var width = CanvasWidth;
        if (x < -width)
        {
            x = -width;
        }

        if (x > 0)
        {
            x = 0;
        }

        SetAnchoredX(container, x);
    }

    protected override void OnEndDrag(Vector2 position)
    {
        IsDragging = false;
        if (IsInLeftHalf(ButtonScreenX, ScreenWidth))
        {
            OpenObserver();
        }
        else
        {
            OpenHub();
        }
    }

    protected override void OnClick()
    {
        if (IsDragging)
        {
            return;
        }

        MainSandbox.ObserverSandbox.ChangeScreenEnable(true);
        MainSandbox.HubSandbox.ChangeScreenEnable(true);
        if (IsInLeftHalf(ButtonScreenX, ScreenWidth))
        {
            OpenHub();
        }
        else
        {
            OpenObserver();
        }
    }

    private void OpenHub()
    {
        var observer = MainSandbox.ObserverSandbox;
        MainSandbox.HubSandbox.ChangeScreenEnable(true);
        Slide(0, () =>
        {
            observer.ChangeScreenEnable(false);
            UserInterfaceModel.IsObserverOpened = false;
        }, Container);
        SendClickEvent(AnalyticsAttributes.ObserverSwitchButtonClick);
    }

    private void OpenObserver()
    {
        var hub = MainSandbox.HubSandbox;
        MainSandbox.ObserverSandbox.ChangeScreenEnable(true);
        Slide(-CanvasWidth, () =>
        {
            hub.ChangeScreenEnable(false);
            UserInterfaceModel.IsObserverOpened = true;
        }, Container);
        SendClickEvent(AnalyticsAttributes.HubSwitchButtonClick);
    }
}
