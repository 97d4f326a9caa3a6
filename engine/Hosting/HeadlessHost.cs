using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Runs frames without a window and without the wall clock: every frame lasts <see cref="FrameDuration"/>, so a
/// test runs as fast as the processor allows and the same way every time. The frame context is live from
/// construction until <see cref="Dispose"/>; one host per process at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FrameLoop _loop;
    private double _realtime;

    public HeadlessHost(float frameDuration = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameDuration);
        FrameDuration = frameDuration;
        _loop = new FrameLoop();
    }

    public float FrameDuration { get; }

    public SceneGraph Graph => _loop.Graph;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _realtime += FrameDuration;
            _loop.RunFrame(FrameDuration, _realtime);
        }
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of unscaled time hold (at least one).</summary>
    public void StepSeconds(float seconds) => StepFrames(System.Math.Max(1, (int)System.Math.Ceiling(seconds / FrameDuration - 1e-4)));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; throws if it still fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            StepFrames();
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
