using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Hub.MainScreen;

/// <summary>
/// The root of the interface, once per layout: it holds every top-level screen and overlay and owns no logic.
/// Its members are set when its template builds it and never replaced.
/// </summary>
public sealed partial class MainSandbox : Sandbox
{
    private readonly List<ModalSandbox> _modalSandboxes = [];

    public ObserverSandbox ObserverSandbox { get; set; } = null!;

    public HubSandbox HubSandbox { get; set; } = null!;

    public ProfileSandbox ProfileSandbox { get; set; } = null!;

    public SwitchButtonWidget SwitchHubObserverButton { get; set; } = null!;

    /// <summary>Mobile layout: holds the hub and viewer pages side by side and slides; the desktop layout has none.</summary>
    public RectTransform? HubAndObserverContainer { get; set; }

    public LoaderPlaceholder LoaderPlaceholder { get; set; } = null!;

    /// <summary>The banner that names a newly opened scene.</summary>
    public SceneSwitchesMessageWidget SceneSwitchesMessageWidget { get; set; } = null!;

    public SplashScreen SplashScreen { get; set; } = null!;

    public MessageBoxWidget MessageBoxWidget { get; set; } = null!;

    /// <summary>The bar for short notices that leave by themselves.</summary>
    public ErrorNotificationWidget FickleNotificationWidget { get; set; } = null!;

    /// <summary>The bar for connection problems, up until it is hidden.</summary>
    public ErrorNotificationWidget ConstantNotificationWidget { get; set; } = null!;

    public bool HasModalSandboxes => _modalSandboxes.Count > 0;

    /// <summary>Makes a modal screen from <paramref name="template"/> under the main screen and keeps it; nothing removes it.</summary>
    public ModalSandbox CreateModalSandbox(Prefab<ModalSandbox> template)
    {
        var modal = template.Instantiate(Transform);
        _modalSandboxes.Add(modal);
        return modal;
    }
}
