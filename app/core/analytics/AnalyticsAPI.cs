/*
 * Starts Amplitude, AppMetrica and devtodev through Init, which then sets IsInitialized; the
 * sign-in reports and UpdateAnalyticsSettings do nothing until that flag is true. The clients and
 * settings come from one AnalyticsClients object, while the AppMetrica wrapper and the event
 * builder are made on first read. If Amplitude has no key or devtodev no key pair, that service
 * logs one line and is skipped, and Init still completes. Destroy belongs at the end of the run.
 */
using AmplitudeAnalytics;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>
/// Starts the three analytics services, keeps the user's attributes at each of them, silences a development
/// account, reports OAuth sign-ins to devtodev and ends the devtodev session at exit. Nothing is sent in the editor.
/// </summary>
public sealed partial class AnalyticsAPI
{
    private readonly AnalyticsClients _clients;
    /// <summary>
    /// A copy, so later changes to the settings' list do not reach it. UpdateAnalyticsSettings
    /// compares the lower-cased e-mail with it ordinally, so an entry holding a capital letter
    /// matches no account.
    /// </summary>
    private readonly List<string> _excludeAccounts;
    private AnalyticsEventBuilder? _builder;
    private AppMetrica? _appMetrica;
    /// <summary>
    /// This flag and the next keep a repeated start from logging the same missing configuration
    /// again.
    /// </summary>
    private bool _amplitudeKeyMissingReported;
    private bool _devToDevPairMissingReported;

    public AnalyticsAPI(AnalyticsClients clients)
    {
        _clients = clients;
        _excludeAccounts = [.. clients.Settings.DevelopmentAccounts];
    }

    public bool IsInitialized { get; private set; }

    /// <summary>While true nothing is sent to any service.</summary>
    public bool IsDevelopmentAccount { get; private set; }

    /// <summary>
    /// The argument reads the AppMetrica property, so the first read of Builder also activates that
    /// client.
    /// </summary>
    public AnalyticsEventBuilder Builder => _builder ??= new AnalyticsEventBuilder(this, AppMetrica);

    /// <summary>Made on first read; making it activates the AppMetrica client.</summary>
    public AppMetrica AppMetrica => _appMetrica ??= new AppMetrica(_clients.AppMetrica, _clients.Settings.AppMetricaApiKey);

    internal AmplitudeClient Amplitude => _clients.Amplitude;

    internal IDevToDevClient DevToDev => _clients.DevToDev;

    public void Init()
    {
        if (RuntimeDefines.PLATFORM_EDITOR)
        {
            return;
        }

        InitAmplitude();
        InitAppMetrica();
        InitDevToDev();
        // Set last, because InitDevToDev takes a true flag to mean that the keys were passed
        // already and would then open a session without initialising.
        IsInitialized = true;
    }

    public void InitAmplitude()
    {
        // The IsEnabled test also keeps a second call from adding the four device properties
        // again.
        if (IsInitialized || Amplitude.IsEnabled)
        {
            return;
        }

        var apiKey = _clients.Settings.AmplitudeApiKey;
        if (apiKey is null)
        {
            if (!_amplitudeKeyMissingReported)
            {
                _amplitudeKeyMissingReported = true;
                Log.Info("Amplitude: no API key is configured, so Amplitude stays disabled.");
            }

            return;
        }

        Amplitude.Init(apiKey, SystemInfo.DeviceUniqueIdentifier);
        Amplitude.DefaultUserProperties.Add(new AmplitudeProperty("DeviceModel", new AmplitudeValue(SystemInfo.DeviceModel)));
        Amplitude.DefaultUserProperties.Add(new AmplitudeProperty("ProcessorType", new AmplitudeValue(SystemInfo.ProcessorType)));
        Amplitude.DefaultUserProperties.Add(new AmplitudeProperty("GraphicsDeviceType", new AmplitudeValue(SystemInfo.GraphicsDeviceName)));
        Amplitude.DefaultUserProperties.Add(new AmplitudeProperty("RAMSize", new AmplitudeValue(SystemInfo.SystemMemorySize)));
    }

    public void InitAppMetrica() =>
        AppMetrica.Instance.ReportUserProfile(new AppMetricaUserProfile().Apply("UserUniqueIdentifier", SystemInfo.DeviceUniqueIdentifier));

    public void InitDevToDev()
    {
        // After Init, a call opens a session and leaves the keys, user id and version as they are.
        if (IsInitialized)
        {
            DevToDev.StartSession();
            return;
        }

        var pair = ChooseDevToDevPair();
        if (pair is null)
        {
            if (!_devToDevPairMissingReported)
            {
                _devToDevPairMissingReported = true;
                Log.Info("devtodev: no key pair is configured for this platform and build kind, so devtodev stays uninitialised.");
            }

            return;
        }

        DevToDev.SetUserId(CurrentCrossPlatformUserId());
        DevToDev.Initialize(pair.ApplicationKey, pair.SecretKey);
        DevToDev.SetApplicationVersion(Application.Version);
        DevToDev.StartSession();
    }

    public void OAuthWithVk()
    {
        if (!RuntimeDefines.PLATFORM_EDITOR && IsInitialized)
        {
            DevToDev.SocialNetworkConnect(DevToDevSocialNetwork.Vk);
        }
    }

    public void OAuthWithYandex()
    {
        if (!RuntimeDefines.PLATFORM_EDITOR && IsInitialized)
        {
            DevToDev.SocialNetworkConnect(DevToDevSocialNetwork.Custom("Yandex"));
        }
    }

    public void Destroy()
    {
        DevToDev.EndSession();
        // Goes through the field, since reading the property here would activate a client just to
        // dispose of it.
        _appMetrica?.Dispose();
    }

    /// <summary>Development keys in development mode; the platform is the first of desktop, iOS, Android that the build is.</summary>
    private DevToDevKeyPair? ChooseDevToDevPair()
    {
        // With no matching platform the result is null, which InitDevToDev treats like a pair that
        // is not configured.
        DevToDevPlatform? platform =
            RuntimeDefines.PLATFORM_STANDALONE ? DevToDevPlatform.Desktop
            : RuntimeDefines.PLATFORM_IOS ? DevToDevPlatform.Ios
            : RuntimeDefines.PLATFORM_ANDROID ? DevToDevPlatform.Android
            : null;
        return platform is { } chosen ? _clients.Settings.DevToDevPair(chosen, App.IsDev) : null;
    }
}
