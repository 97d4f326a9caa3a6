using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Hub.MainScreen;

public sealed partial class MainSandbox
{
    /// <summary>
    /// The desktop layout: the viewer fills the screen and stays in place; the hub is a side panel at the left edge
    /// with the switch button beside it, anchored at the same x, so it sits at x 0 or less while the panel is closed.
    /// Built switched off: start-up switches the layout in use on.
    /// </summary>
    public static MainSandbox CreateDesktop(UiBuilder parent, string productName)
    {
        var (root, main) = CreateRoot(parent, "[DesktopMainSandbox]");
        root.Screen<ObserverSandbox>("[ObserverSandbox]", shown: true, out var observer);
        main.ObserverSandbox = observer;
        main.HubSandbox = HubSandbox.Create(root, sidePanel: true, productName);
        main.SwitchHubObserverButton = CreateSwitchButton(
            root.Open("[SwitchHubObserverButton]").AnchorAt(0, 0.5f).Size(44, 96).At(HubSandbox.SidePanelWidth, 0), "‹");
        return Finish(root, main, productName);
    }

    /// <summary>
    /// The mobile layout: hub and viewer are full pages in one sliding container, the viewer to the right of the hub
    /// (the hub world's layout set-up moves it there) and switched off until a scene is current. The switch button
    /// rides in the container at the hub page's right edge.
    /// </summary>
    public static MainSandbox CreateMobile(UiBuilder parent, string productName)
    {
        var (root, main) = CreateRoot(parent, "[MobileMainSandbox]");
        var container = root.Open("[HubAndObserverContainer]").Stretch();
        main.HubAndObserverContainer = container.Rect;
        main.HubSandbox = HubSandbox.Create(container, sidePanel: false, productName);
        container.Screen<ObserverSandbox>("[ObserverSandbox]", shown: true, out var observer);
        observer.ChangeScreenEnable(false);
        main.ObserverSandbox = observer;
        main.SwitchHubObserverButton = CreateSwitchButton(
            container.Open("[SwitchHubObserverButton]").AnchorAt(1, 0).Size(88, 88).At(-32, 32), "›");
        return Finish(root, main, productName);
    }

    private static (UiBuilder Root, MainSandbox Main) CreateRoot(UiBuilder parent, string name)
    {
        var root = parent.Open(name).Stretch();
        root.SceneObject.SetActive(false);
        return (root, root.SceneObject.AddComponent<MainSandbox>());
    }

    private static MainSandbox Finish(UiBuilder root, MainSandbox main, string productName)
    {
        main.ProfileSandbox = ProfileSandbox.Create(root);
        main.LoaderPlaceholder = LoaderPlaceholder.Create(root, Vector2.Zero, MainScreenPalette.Accent);
        main.LoaderPlaceholder.SceneObject.SetActive(false);
        main.SceneSwitchesMessageWidget = SceneSwitchesMessageWidget.Create(root);
        main.ConstantNotificationWidget = ErrorNotificationWidget.Create(root, "[ConstantNotificationWidget]");
        main.FickleNotificationWidget = ErrorNotificationWidget.Create(root, "[FickleNotificationWidget]");
        main.MessageBoxWidget = MessageBoxWidget.Create(root);
        main.SplashScreen = SplashScreen.Create(root, productName);
        return main;
    }

    private static SwitchButtonWidget CreateSwitchButton(UiBuilder button, string glyph)
    {
        button.Box(MainScreenPalette.Accent, 16)
            .Themed(ThemeColorVariant.Accent)
            .With<SwitchButtonWidget>()
            .With<Button>()
            .Text("Glyph", glyph, 40, MainScreenPalette.Background, HorizontalTextAlignment.Center, g => g.Stretch().Themed(ThemeColorVariant.TextVariant));
        var widget = button.SceneObject.GetComponent<SwitchButtonWidget>()!;
        widget.Button = button.SceneObject.GetComponent<Button>()!;
        widget.Button.TargetGraphic = button.SceneObject.GetComponent<RoundedBox>();
        return widget;
    }
}
