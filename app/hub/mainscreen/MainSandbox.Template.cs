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
        observer.BuildContent();
        main.ObserverSandbox = observer;
        main.HubSandbox = HubSandbox.Create(root, sidePanel: true, productName);
        var switchButton = root.Open("[SwitchHubObserverButton]").AnchorAt(0, 0.5f).Size(44, 96).At(HubSandbox.SidePanelWidth, 0);
        main.SwitchHubObserverButton = CreateSwitchButton(switchButton, (SwitchButtonWidget.CloseArrow, 0.5f));
        main.SwitchHubObserverButton.DirectionLabel = switchButton.LabelOf("Glyph");
        return Finish(root, main, productName);
    }

    /// <summary>How much of the mobile switch button shows at the screen's edge.</summary>
    private const float MobileTabWidth = 56;

    /// <summary>
    /// The mobile layout: hub and viewer are full pages in one sliding container, the viewer to the right of the hub
    /// (the hub world's layout set-up moves it there) and switched off until a scene is current. The switch button
    /// rides in the container centred on the edge between the pages, so half of it shows at the right edge of the
    /// hub and half at the left edge of the viewer, each half with its own arrow.
    /// </summary>
    public static MainSandbox CreateMobile(UiBuilder parent, string productName)
    {
        var (root, main) = CreateRoot(parent, "[MobileMainSandbox]");
        var container = root.Open("[HubAndObserverContainer]").Stretch();
        main.HubAndObserverContainer = container.Rect;
        main.HubSandbox = HubSandbox.Create(container, sidePanel: false, productName);
        container.Screen<ObserverSandbox>("[ObserverSandbox]", shown: true, out var observer);
        observer.ChangeScreenEnable(false);
        observer.BuildContent();
        main.ObserverSandbox = observer;
        main.SwitchHubObserverButton = CreateSwitchButton(
            container.Open("[SwitchHubObserverButton]").AnchorAt(1, 0.5f).Pivot(0.5f, 0.5f).Size(2 * MobileTabWidth, 120), (SwitchButtonWidget.CloseArrow, 0.25f), (SwitchButtonWidget.OpenArrow, 0.75f));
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
        // The scene's banner belongs to the viewer: drawn before the profile panel, which covers it.
        main.SceneSwitchesMessageWidget = SceneSwitchesMessageWidget.Create(root);
        main.SceneSwitchesMessageWidget.ViewerArea = RectTransform.Of(main.ObserverSandbox);
        main.SceneSwitchesMessageWidget.HubPanel = RectTransform.Of(main.HubSandbox);
        main.ProfileSandbox = ProfileSandbox.Create(root);
        main.LoaderPlaceholder = LoaderPlaceholder.Create(root, Vector2.Zero, MainScreenPalette.Accent);
        main.LoaderPlaceholder.SceneObject.SetActive(false);
        main.ConstantNotificationWidget = ErrorNotificationWidget.Create(root, "[ConstantNotificationWidget]");
        main.FickleNotificationWidget = ErrorNotificationWidget.Create(root, "[FickleNotificationWidget]");
        main.ObserverSandbox.BottomBarClearance.AddBar(RectTransform.Of(main.ConstantNotificationWidget));
        main.ObserverSandbox.BottomBarClearance.AddBar(RectTransform.Of(main.FickleNotificationWidget));
        main.ProfileSandbox.BottomBarClearance.AddBar(RectTransform.Of(main.ConstantNotificationWidget));
        main.ProfileSandbox.BottomBarClearance.AddBar(RectTransform.Of(main.FickleNotificationWidget));
        main.MessageBoxWidget = MessageBoxWidget.Create(root);
        main.SplashScreen = SplashScreen.Create(root, productName);
        return main;
    }

    /// <summary>The switch button; each glyph is centred at its fraction of the button's width.</summary>
    private static SwitchButtonWidget CreateSwitchButton(UiBuilder button, params (string Glyph, float X)[] glyphs)
    {
        button.Box(MainScreenPalette.Accent, 16)
            .Themed(ThemeColorVariant.Accent)
            .With<SwitchButtonWidget>()
            .With<Button>();
        foreach (var (glyph, x) in glyphs)
        {
            button.Text("Glyph", glyph, 40, MainScreenPalette.Background, HorizontalTextAlignment.Center, g => g
                .Anchors(new Vector2(x, 0), new Vector2(x, 1)).Size(40, 0).Themed(ThemeColorVariant.TextVariant));
        }

        var widget = button.SceneObject.GetComponent<SwitchButtonWidget>()!;
        widget.Button = button.SceneObject.GetComponent<Button>()!;
        widget.Button.TargetGraphic = button.SceneObject.GetComponent<RoundedBox>();
        return widget;
    }
}
