using System.Collections;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Viewer.Observer;
using EngineQualitySettings = Dorvex.Engine.Platform.QualitySettings;

namespace Dorvex.Kavrin;

/// <summary>
/// The main scene's root: it owns everything that lives for the whole run (the run-time data, the hub, viewer and
/// profile roots with their worlds, the services and the main world), starts the application asynchronously, runs
/// every world once per frame after start-up and tears everything down when it is destroyed. An error during
/// start-up ends the run: its message goes to the environment's exit, and no world ever runs.
/// </summary>
public sealed class MainRoot : Behaviour
{
    public const int TargetFrameRate = 60;
    public const float SplashSeconds = 3.5f;
    public const string LerpValueProperty = "_lerpValue";
    public const string IsHighlightedProperty = "_isHighlighted";

    public const string DataFileWriteFailedKey = "@UIError/AnErrorHasOccurred";
    public const float DataFileWriteFailedSeconds = 4f;

    private EcsWorld? _world;
    private EcsSystems? _updateSystems;
    private HubRoot? _hubRoot;
    private ObserverRoot? _observerRoot;
    private ProfileRoot? _profileRoot;
    private RuntimeData? _runtimeData;
    private Services? _services;
    private bool _dataFileWriteFailed;
    private bool _dataFileWriteFailureTold;

    /// <summary>Set when the scene is built, before the root wakes.</summary>
    public StaticData staticData { get; set; } = null!;

    /// <summary>Set when the scene is built, before the root wakes.</summary>
    public StartupEnvironment Environment { get; set; } = StartupEnvironment.Default;

    public StaticData StaticData => staticData;

    public RuntimeData RuntimeData => _runtimeData ?? throw new InvalidOperationException("The run-time data is made during start-up.");

    public EcsWorld World => _world ?? throw new InvalidOperationException("The main world is made during start-up.");

    public bool ApplicationInitialized { get; private set; }

    internal EcsSystems? UpdateSystems => _updateSystems;

    internal HubRoot? HubRoot => _hubRoot;

    internal ObserverRoot? ObserverRoot => _observerRoot;

    internal ProfileRoot? ProfileRoot => _profileRoot;

    protected override void Awake() => StartApplication().Forget();

    protected override void Update()
    {
        if (!ApplicationInitialized)
        {
            return;
        }

        TellOfDataFileWriteFailure();
        _updateSystems?.Run();
        _hubRoot?.Update();
        _observerRoot?.Update();
        _profileRoot?.Update();
    }

    protected override void LateUpdate()
    {
        if (ApplicationInitialized)
        {
            _observerRoot?.LateUpdate();
        }
    }

    protected override void OnDestroy()
    {
        _updateSystems?.Destroy();
        _hubRoot?.OnDestroy();
        _observerRoot?.OnDestroy();
        _profileRoot?.OnDestroy();
        _world?.Destroy();
        _services?.Destroy();
        SetDefaultPostProcessMaterialValues();
        App.Release(this);
    }

    /// <summary>Start-up that fails ends the run through the environment's exit, with a message that names what is wrong.</summary>
    private async Task StartApplication()
    {
        try
        {
            await Init();
        }
        catch (Exception exception)
        {
            Environment.Exit.FailStartup(exception);
        }
    }

    private async Task Init()
    {
        var application = ReadBuildConfiguration();
        Application.TargetFrameRate = TargetFrameRate;
        EngineQualitySettings.VSyncCount = 1;
        EngineQualitySettings.DeviceClass = App.IsMobileUXEnabled ? DeviceClass.Mobile : DeviceClass.Desktop;

        var mainSandbox = staticData.Scene.MainSandbox;
        mainSandbox.SceneObject.SetActive(true);
        staticData.Scene.DevelopLabel.SceneObject.SetActive(App.IsDev);
        if (RuntimeDefines.PLATFORM_EDITOR)
        {
            mainSandbox.SplashScreen.FadeGroup.Alpha = 0;
        }
        else
        {
            mainSandbox.SplashScreen.Show(SplashSeconds);
        }

        _runtimeData = new RuntimeData(new RuntimeDataOptions
        {
            TokenProtector = Environment.CreateTokenProtector(),
            IsDevelopment = App.IsDev,
            UpdateBranchName = application.UpdateBranchName.ToString(),
            ServerTransport = Environment.ServerTransport,
            TopLevelWorld = () => _world,
            DefaultQualityVariant = SettingsCache.DefaultQualityFor(RuntimeDefines.PLATFORM_ANDROID),
            RemoteConfigHttpClient = Environment.RemoteConfigHttpClient,
            RemoteConfigServerDomain = Environment.RemoteConfigServerDomain,
            RemoteConfigStateId = Environment.RemoteConfigStateId,
            PlatformClients = Environment.PlatformClients,
        });

        _runtimeData.Cache.WriteFailed += OnDataFileWriteFailed;
        _runtimeData.SettingsCache.WriteFailed += OnDataFileWriteFailed;

        _hubRoot = new HubRoot(this);
        _observerRoot = new ObserverRoot(this);
        _profileRoot = new ProfileRoot(this);
        var hubApi = _hubRoot.GetAPI();
        var observerApi = _observerRoot.GetAPI();
        var profileApi = _profileRoot.GetAPI();
        _services = new Services(Environment.CreateAnalyticsClients(), Environment.PlatformClients);
        _world = new EcsWorld();
        _updateSystems = new EcsSystems(_world);
        _ = new App(this, observerApi, hubApi, profileApi, _services);

        await _runtimeData.Init();
        if (IsDestroyed)
        {
            return;
        }

        _services.Init();
        InitializeApplication();
        AddLocalizerTester();
    }

    /// <summary>The current application's entry of the build configuration; every failure names the asset.</summary>
    private static ApplicationParameters ReadBuildConfiguration()
    {
        try
        {
            return CustomProjectParameters.LoadFromResources().GetCurrentApp();
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.Text.Json.JsonException or NotSupportedException)
        {
            var message = exception.Message.Contains(CustomProjectParameters.FileName, StringComparison.Ordinal)
                ? exception.Message
                : $"the build configuration {CustomProjectParameters.FileName}: {exception.Message}";
            throw new InvalidOperationException(message, exception);
        }
    }

    // A change that could not be written stays in memory; the user hears of it once a run, on a screen that is up.
    private void OnDataFileWriteFailed() => _dataFileWriteFailed = true;

    private void TellOfDataFileWriteFailure()
    {
        // Behind the splash the notice would come and go unseen.
        if (!_dataFileWriteFailed || _dataFileWriteFailureTold || (!RuntimeDefines.PLATFORM_EDITOR && staticData.Scene.MainSandbox.SplashScreen.IsVisible))
        {
            return;
        }

        _dataFileWriteFailureTold = true;
        App.ShowFickleBottomNotification(DataFileWriteFailedKey, ColorsResources.Red800, DataFileWriteFailedSeconds);
    }

    private void InitializeApplication()
    {
        AddUpdateSystems();
        Inject();
        _updateSystems!.Init();
        _hubRoot!.Initialize();
        _observerRoot!.Initialize();
        _profileRoot!.Initialize();
        ApplicationInitialized = true;
        if (!RuntimeDefines.PLATFORM_EDITOR)
        {
            StartRoutine(HideSplashWhenShownLongEnough());
        }
    }

    // Only once the settings file has been read: an earlier switch would be overwritten by it.
    private void AddLocalizerTester() =>
        SceneObject.AddComponent<TESTLocalizer>().Setup(RuntimeData.ApplicationSettingsModel, App.IsDev, IsTextInputFocused);

    private static bool IsTextInputFocused() =>
        UiContext.Current.EventSystem?.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    private void AddUpdateSystems() => _updateSystems!
        .AddSystemGroup(new MainSystemGroup())
        .AddSystemGroup(new InputSystemGroup())
        .AddSystemGroup(new UserInterfaceSystemGroup());

    // The quality system takes the quality tables themselves.
    private void Inject() => _updateSystems!.Inject(StaticData, RuntimeData, StaticData.AssetDatabase.PlatformQualitySettings);

    private IEnumerator HideSplashWhenShownLongEnough()
    {
        var splash = staticData.Scene.MainSandbox.SplashScreen;
        while (!splash.AnimIsEnd)
        {
            yield return null;
        }

        splash.Hide();
    }

    /// <summary>Leaves the shared post-process material neutral for the next run.</summary>
    private void SetDefaultPostProcessMaterialValues()
    {
        var material = staticData?.AssetDatabase?.PostProcessMaterial;
        if (material is null)
        {
            return;
        }

        material.SetFloat(LerpValueProperty, 1f);
        material.SetFloat(IsHighlightedProperty, 0f);
    }
}
