using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Runs frames without a window and without the wall clock: every frame lasts <see cref="FrameDuration"/> of
/// unscaled time and realtime alike, so a test runs as fast as the processor allows and the same way every time.
/// Input is injected through <see cref="Input"/>; <see cref="Platform"/> records URLs, clipboard and quit requests.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private readonly FrameLoop _loop;
    private double _realtime;

    public HeadlessHost(float frameDuration = 1f / 60f, int screenWidth = 1600, int screenHeight = 900)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameDuration);

        // Longer frames would be clamped by the clock, and the host's realtime would drift from game time.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frameDuration, Time.MaximumDeltaTime);
        FrameDuration = frameDuration;
        Platform = new HeadlessPlatformBackend(screenWidth, screenHeight);
        _loop = new FrameLoop(Input);
        PlatformBackend.Install(Platform);
    }

    public float FrameDuration { get; }

    public SceneGraph Graph => _loop.Graph;

    public InputState Input { get; } = new();

    public HeadlessPlatformBackend Platform { get; }

    IPlatformBackend IHost.Platform => Platform;

    public IList<IRenderPass> RenderPasses { get; } = new List<IRenderPass>();

    public void Start(Action<SceneGraph> build) => _loop.OnFrameContext(() =>
    {
        build(Graph);
        return true;
    });

    /// <summary>Runs up to <paramref name="frames"/> frames; stops early (false) once quitting was requested.</summary>
    public bool Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Platform.QuitRequested)
            {
                return false;
            }

            _realtime += FrameDuration;
            _loop.RunFrame(FrameDuration, _realtime);
        }

        return !Platform.QuitRequested;
    }

    public void Run(Action<SceneGraph> build)
    {
        Start(build);
        while (Step())
        {
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames = 1) => Step(frames);

    /// <summary>Runs as many frames as <paramref name="seconds"/> of unscaled time hold (at least one).</summary>
    public void StepSeconds(float seconds) => Step(System.Math.Max(1, (int)System.Math.Ceiling(seconds / FrameDuration - 1e-4)));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; throws if it still fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Step();
            if (condition())
            {
                return frame;
            }
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Starts <paramref name="work"/> on the frame loop: its awaits resume in the early phase of later frames.</summary>
    public Task StartTask(Func<Task> work) => _loop.OnFrameContext(work);

    public void Dispose() => _loop.Dispose();
}
