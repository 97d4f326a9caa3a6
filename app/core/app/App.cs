using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin;

/// <summary>
/// The static facade over the running application: its data, the hub, viewer and profile facades, the services,
/// the main world, the build flags, and the operations by which the parts open one another. One instance exists,
/// made by the main root during start-up; every static member but <see cref="IsMobileUXEnabled"/> and
/// <see cref="IsDev"/> reads it.
/// </summary>
public sealed class App
{
    private static App? _instance;

    private readonly CustomProjectParameters _customProjectParameters;
    private readonly MainRoot _mainRoot;
    private readonly StaticData _staticData;
    private readonly RuntimeData _runtimeData;
    private readonly HubAPI _hubApi;
    private readonly ObserverAPI _observerApi;
    private readonly ProfileAPI _profileApi;
    private readonly Services _services;

    public App(MainRoot mainRoot, ObserverAPI observerAPI, HubAPI hubAPI, ProfileAPI profileAPI, Services services)
    {
        _instance = this;
        _customProjectParameters = CustomProjectParameters.LoadFromResources();
        _mainRoot = mainRoot;
        _staticData = mainRoot.StaticData;
        _runtimeData = mainRoot.RuntimeData;
        _hubApi = hubAPI;
        _observerApi = observerAPI;
        _profileApi = profileAPI;
        _services = services;
    }

    /// <summary>Outside the running application (tools) the asset is read anew.</summary>
    public static AppId AppId => _instance?._customProjectParameters.CurrentAppId ?? CustomProjectParameters.LoadFromResources().CurrentAppId;

    /// <summary>The build configuration asset as read at start.</summary>
    public static CustomProjectParameters CustomProjectParameters => Instance._customProjectParameters;

    public static StaticData StaticData => Instance._staticData;

    public static RuntimeData RuntimeData => Instance._runtimeData;

    public static HubAPI HubAPI => Instance._hubApi;

    public static ObserverAPI ObserverAPI => Instance._observerApi;

    public static ProfileAPI ProfileAPI => Instance._profileApi;

    public static Services Services => Instance._services;

    public static EcsWorld TopLevelWorld => Instance._mainRoot.World;

    public static bool IsInitialized => Instance._mainRoot.ApplicationInitialized;

    /// <summary>Phones and tablets use the mobile layout (sliding pages), desktop builds the side panel.</summary>
    public static bool IsMobileUXEnabled => !RuntimeDefines.PLATFORM_STANDALONE;

    /// <summary>Works before the instance exists: start-up asks it first of all. Reads the asset on every call.</summary>
    public static bool IsDev =>
        RuntimeDefines.PLATFORM_EDITOR || RuntimeDefines.DEVELOPMENT || CustomProjectParameters.LoadFromResources().GetCurrentApp().ServerType == ServerType.Dev;

    private static App Instance => _instance ?? throw new InvalidOperationException("The application is not started: the main root makes the App facade during start-up.");

    public static void OpenHub() => TopLevelWorld.NewEntityWith<OpenHubRequest>();

    /// <summary>Shows the viewer page.</summary>
    public static void OpenObserver() => TopLevelWorld.NewEntityWith<CloseHubRequest>();

    /// <summary>
    /// Shows the viewer on <paramref name="view"/>: on mobile it slides to the viewer page first; the desktop side
    /// panel stays as it is. The panel changes only when its view button can be pressed, so
    /// <see cref="ObserverView.None"/> or a scene without actions leave the current panel.
    /// </summary>
    public static void OpenObserver(ObserverView view)
    {
        var model = RuntimeData.UserInterfaceModel.Observer;
        var button = model.GetObserverViewButtonByType(view);
        if (IsMobileUXEnabled)
        {
            OpenObserver();
        }

        if (button is { Interactable: true })
        {
            model.CurrentObserverView = view;
        }
    }

    /// <summary>The profile home screen, back stack kept, back button shown.</summary>
    public static void OpenProfile() => OpenProfile<InfoScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);

    public static void OpenProfile<T>(BundleParameter[]? bundleParameters, bool cleanBackStack, bool disableBackButton)
        where T : ScreenSandbox =>
        StaticData.Scene.MainSandbox.ProfileSandbox.Show<T>(bundleParameters, cleanBackStack, disableBackButton);

    public static void CloseProfile() => StaticData.Scene.MainSandbox.ProfileSandbox.Hide();

    /// <summary>Shows the fickle bar with the localized text of <paramref name="textKey"/> for <paramref name="time"/> seconds.</summary>
    public static void ShowFickleBottomNotification(string textKey, Color backgroundColor, float time) =>
        StaticData.Scene.MainSandbox.FickleNotificationWidget.Show(textKey, backgroundColor, time);

    /// <summary>The fickle bar on the accent colour of the theme at the stored theme index.</summary>
    public static void ShowFickleBottomNotification(string textKey, float time) =>
        ShowFickleBottomNotification(textKey, WidgetTheme.Get(ThemeColorVariant.Accent), time);

    /// <summary>Shows the constant bar until <see cref="HideConstantBottomNotification"/>.</summary>
    public static void ShowConstantBottomNotification(string text, Color backgroundColor) =>
        StaticData.Scene.MainSandbox.ConstantNotificationWidget.Show(text, backgroundColor, -1);

    /// <summary>The constant bar on opaque black.</summary>
    public static void ShowConstantBottomNotification(string text) => ShowConstantBottomNotification(text, Color.Black);

    public static void HideConstantBottomNotification() => StaticData.Scene.MainSandbox.ConstantNotificationWidget.Hide();

    /// <summary>A builder over the one message box; nothing shows until its <see cref="MessageBoxBuilder.Show"/>.</summary>
    public static MessageBoxBuilder ShowMessageBox() => new(StaticData.Scene.MainSandbox.MessageBoxWidget);

    /// <summary>Forgets the instance when its main root shuts down, so no later caller reaches a finished run.</summary>
    internal static void Release(MainRoot mainRoot)
    {
        if (_instance?._mainRoot == mainRoot)
        {
            _instance = null;
        }
    }
}
