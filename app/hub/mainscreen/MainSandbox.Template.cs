using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Hub.MainScreen;

public sealed partial class MainSandbox
{
    private static readonly Vector2 DesktopButtonSize = new(44, 96);
    private static readonly Vector2 MobileButtonSize = new(88, 88);

    /// <summary>
    /// The desktop layout: the viewer fills the screen and stays in place; the hub is a side panel at the left edge
    /// with the switch button beside it (anchored at the same x, so it sits at x 0 or less while the panel is closed).
    /// Built switched off: start-up switches the layout in use on.
    /// </summary>
    public static MainSandbox CreateDesktop(Transform parent, string productName)
    {
        var main = CreateRoot("[DesktopMainSandbox]", parent);
        var root = main.Transform;
        main.ObserverSandbox = UiTree.Screen<ObserverSandbox>("[ObserverSandbox]", root, shown: true);
        main.HubSandbox = HubSandbox.Create(root, sidePanel: true, productName);
        var left = new Vector2(0, 0.5f);
        main.SwitchHubObserverButton = CreateSwitchButton(
            UiTree.Rect("[SwitchHubObserverButton]", root, left, left, new Vector2(HubSandbox.SidePanelWidth, 0), DesktopButtonSize), "‹");
        return Finish(main, productName);
    }

    /// <summary>
    /// The mobile layout: hub and viewer are full pages in one sliding container, the viewer to the right of the hub
    /// (the hub world's layout set-up moves it there) and switched off until a scene is current. The switch button
    /// rides in the container at the hub page's right edge.
    /// </summary>
    public static MainSandbox CreateMobile(Transform parent, string productName)
    {
        var main = CreateRoot("[MobileMainSandbox]", parent);
        var container = UiTree.Stretch("[HubAndObserverContainer]", main.Transform);
        main.HubAndObserverContainer = container;
        main.HubSandbox = HubSandbox.Create(container, sidePanel: false, productName);
        main.ObserverSandbox = UiTree.Screen<ObserverSandbox>("[ObserverSandbox]", container, shown: true);
        main.ObserverSandbox.ChangeScreenEnable(false);
        var corner = new Vector2(1, 0);
        main.SwitchHubObserverButton = CreateSwitchButton(
            UiTree.Rect("[SwitchHubObserverButton]", container, corner, corner, new Vector2(-32, 32), MobileButtonSize), "›");
        return Finish(main, productName);
    }

    private static MainSandbox CreateRoot(string name, Transform parent)
    {
        var rect = UiTree.Stretch(name, parent);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent<MainSandbox>();
    }

    private static MainSandbox Finish(MainSandbox main, string productName)
    {
        var root = main.Transform;
        main.ProfileSandbox = ProfileSandbox.Create(root);
        main.LoaderPlaceholder = LoaderPlaceholder.Create(root, Vector2.Zero, MainScreenPalette.Accent);
        main.LoaderPlaceholder.SceneObject.SetActive(false);
        main.ConstantNotificationWidget = ErrorNotificationWidget.Create(root, "[ConstantNotificationWidget]");
        main.FickleNotificationWidget = ErrorNotificationWidget.Create(root, "[FickleNotificationWidget]");
        main.MessageBoxWidget = MessageBoxWidget.Create(root);
        main.SplashScreen = SplashScreen.Create(root, productName);
        return main;
    }

    private static SwitchButtonWidget CreateSwitchButton(RectTransform rect, string glyph)
    {
        var box = UiTree.Graphic<RoundedBox>(rect, MainScreenPalette.Accent);
        box.Radius = 16;
        var widget = rect.SceneObject.AddComponent<SwitchButtonWidget>();
        widget.Button = rect.SceneObject.AddComponent<Button>();
        widget.Button.TargetGraphic = box;
        UiTree.Label(UiTree.Stretch("Glyph", rect), glyph, 40, MainScreenPalette.Background);
        return widget;
    }
}
