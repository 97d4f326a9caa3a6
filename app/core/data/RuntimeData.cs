using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Viewer.Cameras;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The application's mutable state for the whole run: the models the systems read and write, the two
/// files on the device, the remote configuration and the localizer. Injected into every world.
/// </summary>
public sealed class RuntimeData
{
    public RuntimeData(RuntimeDataOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = options.DataFolder ?? Application.PersistentDataPath;
        Cache = new Cache(options.TokenProtector, dataFolder);
        SettingsCache = new SettingsCache(options.DefaultQualityVariant, dataFolder);
        RemoteConfigAPI = new RemoteConfigAPI(Cache, options.RemoteConfigHttpClient, options.RemoteConfigServerDomain, options.RemoteConfigStateId);
        ServerAPI = new ServerAPI(
            new RemoteConfigServerSettings(RemoteConfigAPI, options.IsDevelopment, options.UpdateBranchName),
            new CacheTokenStore(Cache),
            options.ServerTransport);
        UserInterfaceModel = new UserInterfaceModel(options.TopLevelWorld);
        ApplicationStateModel = new ApplicationStateModel(Cache);
        ProfileModel = new ProfileModel(Cache);
        ApplicationSettingsModel = new ApplicationSettingsModel(SettingsCache);
        CheckInternetModel = new CheckInternetModel();
        Localizer = new KavrinLocalizer();
        PlatformUpdateChecker = new PlatformUpdateChecker(
            options.PlatformClients.StoreUpdates,
            options.PlatformClients.CreateNativeDialog,
            Localizer,
            () => ServerAPI.ContentApi.UpdateRepository,
            ApplicationStateModel);
    }

    public RemoteConfigAPI RemoteConfigAPI { get; }

    /// <summary>The content-server access; its client is made on first use, after the remote configuration is in place.</summary>
    public ServerAPI ServerAPI { get; }

    public UserInterfaceModel UserInterfaceModel { get; }

    public ApplicationStateModel ApplicationStateModel { get; }

    public ProfileModel ProfileModel { get; }

    public ApplicationSettingsModel ApplicationSettingsModel { get; }

    public CheckInternetModel CheckInternetModel { get; }

    public KavrinLocalizer Localizer { get; }

    /// <summary>The viewer's orbit camera; absent until the viewer's world has started.</summary>
    public CameraAPI? CameraAPI { get; private set; }

    public Cache Cache { get; }

    public SettingsCache SettingsCache { get; }

    public PlatformUpdateChecker PlatformUpdateChecker { get; }

    /// <summary>
    /// Reads (or creates) the cache and settings files, fetches the remote configuration, restores the current
    /// course, parses the localization tables in the saved language and starts the store's update check without
    /// waiting for it. Runs on the frame loop.
    /// </summary>
    public async Task Init()
    {
        Cache.ValidateCache();
        SettingsCache.ValidateCache();
        await RemoteConfigAPI.Init();

        // Through the setter: the file is written again and the course event raised before any world exists.
        ApplicationStateModel.CurrentCourseId = Cache.LastSelectedCourseId;
        Localizer.ReparseAllLocalizationTexts(ApplicationSettingsModel.Language);
        PlatformUpdateChecker.CheckUpdate();
    }

    /// <summary>Attaches the viewer's camera; once only.</summary>
    /// <exception cref="InvalidOperationException">A camera is attached already; it stays.</exception>
    public void SetCameraApi(CameraAPI cameraApi)
    {
        ArgumentNullException.ThrowIfNull(cameraApi);
        if (CameraAPI is not null)
        {
            throw new InvalidOperationException("CameraAPI already settled.");
        }

        CameraAPI = cameraApi;
    }
}
