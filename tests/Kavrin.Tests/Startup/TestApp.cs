using AmplitudeAnalytics;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Analytics;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.RemoteConfig;
using EngineQualitySettings = Dorvex.Engine.Platform.QualitySettings;

namespace Dorvex.Kavrin.Tests.Startup;

/// <summary>
/// The whole application in the headless host, in a data folder of its own, with recording analytics clients, a
/// remote-configuration service that is unreachable unless a test names one, and a working (loopback) network
/// for the connectivity probes.
/// </summary>
internal sealed class TestApp : IDisposable
{
    /// <summary>Nothing listens there, so a fetch fails at once, as without network.</summary>
    public const string UnreachableDomain = "https://127.0.0.1:1";

    private readonly TempDataFolder _data = new();
    private readonly HttpTransport _contentServerTransport = LoopbackInternet.CreateTransport();
    private bool _disposed;

    public TestApp(BuildFlags? flags = null)
    {
        RuntimeDefines.Set(flags ?? BuildFlags.Desktop());
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public TempDataFolder Data => _data;

    public MainRoot Root { get; private set; } = null!;

    public RecordingAppMetricaClient AppMetrica { get; } = new();

    public RecordingDevToDevClient DevToDev { get; } = new();

    /// <summary>Its own client, so a test's session and properties never leak into another's.</summary>
    public AmplitudeClient Amplitude { get; set; } = new();

    public AnalyticsSettings AnalyticsSettings { get; set; } = AnalyticsSettings.None;

    public string RemoteConfigDomain { get; set; } = UnreachableDomain;

    public IHttpClient? RemoteConfigHttpClient { get; set; }

    /// <summary>The run's end when start-up fails; the test reads its message and code.</summary>
    public ApplicationExit Exit { get; } = new();

    /// <summary>A (damaged) copy of the assets to start from; null is the shipped folder.</summary>
    public string? AssetsRoot { get; set; }

    /// <summary>The static data's content read ahead on a worker thread from this folder (null: none), as a window's run does.</summary>
    public string? PreloadContentFrom { get; set; }

    /// <summary>The read ahead this start took, once started.</summary>
    public ContentPreload? Preload { get; private set; }

    /// <summary>Measure the shipped fonts from the assets' font files, as a window's run does.</summary>
    public bool LoadShippedFonts { get; set; }

    /// <summary>Runs in the first frame, before the main scene is built (fonts, screen size).</summary>
    public Action? BeforeBuild { get; set; }

    /// <summary>Builds the main scene; when that fails <see cref="Root"/> stays null and <see cref="Exit"/> says why.</summary>
    public void Start() => Host.Start(_ =>
    {
        BeforeBuild?.Invoke();
        Root = MainScene.Launch(Environment())!;
    });

    private StartupEnvironment Environment() => new()
    {
        AssetsRoot = AssetsRoot,
        Content = Preload = PreloadContentFrom is null ? null : ContentPreload.Start(PreloadContentFrom),
        LoadShippedFonts = LoadShippedFonts,
        Exit = Exit,
        CreateTokenProtector = () => new FakeTokenProtector(),
        RemoteConfigServerDomain = RemoteConfigDomain,
        RemoteConfigHttpClient = RemoteConfigHttpClient,
        ServerTransport = _contentServerTransport,
        CreateAnalyticsClients = () => new AnalyticsClients
        {
            Amplitude = Amplitude,
            AppMetrica = () => AppMetrica,
            DevToDev = DevToDev,
            Settings = AnalyticsSettings,
        },
    };

    /// <summary>Start-up without network and with analytics clients that send nothing, for a window of its own.</summary>
    public static StartupEnvironment OfflineEnvironment() => new()
    {
        CreateTokenProtector = () => new FakeTokenProtector(),
        RemoteConfigServerDomain = UnreachableDomain,
        CreateAnalyticsClients = () => new AnalyticsClients
        {
            Amplitude = new AmplitudeClient(),
            AppMetrica = static () => new InactiveAppMetricaClient(),
            DevToDev = new InactiveDevToDevClient(),
            Settings = AnalyticsSettings.None,
        },
    };

    /// <summary>Starts and steps until start-up is over; returns the frames it took.</summary>
    public int StartAndInitialize(int maxFrames = 2_000)
    {
        Start();
        var frames = Exit.IsRequested ? 0 : StepUntil(() => Root.ApplicationInitialized || Exit.IsRequested, maxFrames);
        return Exit.IsRequested ? throw new InvalidOperationException("Start-up failed: " + Exit.Message) : frames;
    }

    /// <summary>Starts and steps until start-up has failed; the application must not have come up.</summary>
    public ApplicationExit StartUntilItFails(int maxFrames = 600)
    {
        Start();
        if (!Exit.IsRequested)
        {
            StepUntil(() => Exit.IsRequested || Root.ApplicationInitialized, maxFrames);
        }

        if (!Exit.IsRequested)
        {
            throw new InvalidOperationException("Start-up finished although it should have failed.");
        }

        return Exit;
    }

    /// <summary>Steps frames, giving outside threads (sockets) a moment between them.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2_000)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Host.StepFrames();
            if (condition())
            {
                return frame;
            }

            Thread.Sleep(1);
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Shuts the application down as closing the window does.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Host.Dispose();
        _contentServerTransport.Dispose();
        Amplitude.Dispose();
        RuntimeDefines.Reset();
        EngineQualitySettings.Reset();
        Resources.SetRoot(null);
        Application.SetVersion(null);
        _data.Dispose();
    }
}
