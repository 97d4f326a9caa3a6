using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Hub.MainScreen;

/// <summary>
/// The desktop hub: a side panel over the viewer, opened and closed by click, by drag and by request. The panel
/// and the switch button move together by anchored x: 0 is closed, the panel's own width P is open.
/// </summary>
public sealed class OpenHubButtonSystem : HubSwitchSystem
{
    private float PanelWidth => RectOf(MainSandbox.HubSandbox).Rect.Width;

    protected override ManeuverInstruction LogoManeuver(DefaultScene logo) => logo.DesktopManeuverInstruction;

    protected override void OnOpenHubRequest() => OpenHub();

    protected override void OnCloseHubRequest() => CloseHub();

    protected override void OnSceneChanged(bool noScene) => MainSandbox.ObserverSandbox.ChangeScreenEnable(!noScene);

    protected override void OnBeginDrag(Vector2 pressPosition)
    {
        IsDragging = true;
        MainSandbox.HubSandbox.ChangeScreenEnable(true);
        PreviousPosition = pressPosition;
    }

    protected override void OnDrag(Vector2 position)
    {
        var panel = RectOf(MainSandbox.HubSandbox);
        var width = PanelWidth;
        var x = panel.AnchoredPosition.X + DragDelta(position);
        if (x > width)
        {
            x = width;
        }

        if (x < 0)
        {
            x = 0;
        }

        SetAnchoredX(panel, x);
        SetAnchoredX(RectOf(MainSandbox.SwitchHubObserverButton), x);
    }

    protected override void OnEndDrag(Vector2 position)
    {
        IsDragging = false;

        // The button's place in canvas units, as the panel's width is, so the zone is a tenth at every screen size.
        if (ButtonScreenX * CanvasWidth / ScreenWidth <= 0.1f * PanelWidth)
        {
            CloseHub();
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

        MainSandbox.HubSandbox.ChangeScreenEnable(true);
        if (ButtonScreenX <= 0)
        {
            OpenHub();
        }
        else
        {
            CloseHub();
        }
    }

    private void OpenHub()
    {
        MainSandbox.HubSandbox.ChangeScreenEnable(true);
        Slide(PanelWidth, null, RectOf(MainSandbox.HubSandbox), RectOf(MainSandbox.SwitchHubObserverButton));
        SendClickEvent(AnalyticsAttributes.ObserverSwitchButtonClick);
        UserInterfaceModel.IsObserverOpened = false;
        PointArrow(SwitchButtonWidget.CloseArrow);
    }

    private void CloseHub()
    {
        var hub = MainSandbox.HubSandbox;
        Slide(0, () => hub.ChangeScreenEnable(false), RectOf(hub), RectOf(MainSandbox.SwitchHubObserverButton));
        SendClickEvent(AnalyticsAttributes.ObserverSwitchButtonClick);
        UserInterfaceModel.IsObserverOpened = true;
        PointArrow(SwitchButtonWidget.OpenArrow);
    }

    private void PointArrow(string arrow)
    {
        if (MainSandbox.SwitchHubObserverButton.DirectionLabel is { } label)
        {
            label.Text = arrow;
        }
    }
}
