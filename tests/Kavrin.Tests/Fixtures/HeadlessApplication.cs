using AmplitudeAnalytics;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Analytics;
using Dorvex.RemoteConfig;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;
using EngineQualitySettings = Dorvex.Engine.Platform.QualitySettings;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// The whole application in the headless host, started as a desktop build against loopback fakes: the remote
/// configuration points the content-server client at the faked server and the internet probe at the faked
/// public site. Analytics events are kept by a recording devtodev client. Frames step on game time only, with a
/// moment of real time for the fakes between frames.
/// </summary>
internal sealed class HeadlessApplication : IAsyncDisposable
{
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(20);

    private readonly TempDataFolder _data;
    private readonly bool _ownsData;
    private readonly LoopbackPeers _peers;
    private readonly FrameRunner _frames = new();
    private readonly bool _consoleWasEnabled = Log.ConsoleEnabled;

    private HeadlessApplication(LoopbackPeers peers, TempDataFolder? data)
    {
        _data = data ?? new TempDataFolder();
        _ownsData = data is null;
        _peers = peers;
        Log.ConsoleEnabled = false;
    }

    public ContentServerFake Content => _peers.Content;

    public ReachabilityFake Reachability => _peers.Reachability;

    public RemoteConfigFake RemoteConfig => _peers.RemoteConfig;

    public RecordingDevToDevClient Analytics { get; } = new();

    public IEnumerable<string> EventNames => Analytics.Events.Select(e => e.Name);

    public LogRecorder LogLines { get; } = new();

    public TempDataFolder Data => _data;

    public FrameRunner Frames => _frames;

    public MainRoot Root { get; private set; } = null!;

    public RuntimeData RuntimeData => Root.RuntimeData;

    /// <param name="data">A data folder that outlives this run (a restart), kept by the caller; by default a fresh one of its own.</param>
    public static async Task<HeadlessApplication> CreateAsync(TempDataFolder? data = null) =>
        new(await LoopbackPeers.StartAsync(), data);

    /// <summary>
    /// Builds the main scene as a desktop build and steps until start-up has finished; <paramref name="afterBuild"/>
    /// sees the scene before any world has run.
    /// </summary>
    public HeadlessApplication Start(
        PlatformClients? platformClients = null,
        Action<MainRoot>? afterBuild = null,
        IDeepLinkSource? deepLinks = null,
        Func<ITokenProtector>? tokenProtector = null)
    {
        // Mirsa's build configuration names the production server, whose host the remote configuration gives.
        RuntimeDefines.Set(BuildFlags.Desktop(AppId.Mirsa));
        var environment = _peers.Connect(new StartupEnvironment
        {
            CreateTokenProtector = tokenProtector ?? (() => new FakeTokenProtector()),
            CreateAnalyticsClients = () => new AnalyticsClients
            {
                Amplitude = new AmplitudeClient(),
                AppMetrica = static () => new InactiveAppMetricaClient(),
                DevToDev = Analytics,
                Settings = AnalyticsSettings.None,
            },
            PlatformClients = platformClients ?? PlatformClients.ForDesktop(),
            DeepLinks = deepLinks,
        });
        _frames.Host.Start(_ =>
        {
            Root = MainScene.Build(environment);
            afterBuild?.Invoke(Root);
        });
        if (!_frames.StepUntil(() => Root.ApplicationInitialized, _patience))
        {
            throw new TimeoutException("The application did not finish starting: " + string.Join(" | ", LogLines.Errors));
        }

        return this;
    }

    /// <summary>Steps until the splash is gone: it covers the whole screen, and a press reaches nothing beneath it before.</summary>
    public void StepPastSplash() => StepUntil(() => !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible, "the splash to go");

    /// <summary>
    /// Steps <paramref name="seconds"/> of game time, giving the fakes a millisecond of real time after each frame,
    /// so that an answer from them arrives within a fraction of a game second.
    /// </summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / _frames.Host.FrameDuration - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            _frames.Host.StepFrames();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds, or fails after a generous stretch of real time.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        if (!_frames.StepUntil(condition, _patience))
        {
            throw new TimeoutException("Still waiting for " + what);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Root?.SceneObject.Destroy();

        // Requests still in flight fail once their peers are gone; their awaits resume on the frame loop, so it
        // runs a little longer, and no transfer is left failed and unobserved for a later test's finalizers.
        await _peers.StopAsync();
        var settle = DateTime.UtcNow + TimeSpan.FromMilliseconds(300);
        while (DateTime.UtcNow < settle)
        {
            _frames.Host.StepFrames();
            Thread.Sleep(5);
        }

        _frames.Dispose();
        await _peers.DisposeAsync();
        RuntimeDefines.Reset();
        EngineQualitySettings.Reset();
        Resources.SetRoot(null);
        LogLines.Dispose();
        Log.ConsoleEnabled = _consoleWasEnabled;
        if (_ownsData)
        {
            _data.Dispose();
        }
    }
}
