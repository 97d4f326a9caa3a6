using Dorvex.Engine.Hosting;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A headless frame loop on which asynchronous start-up code runs as in the application.</summary>
internal sealed class FrameRunner(float frameDuration = 1f / 60f) : IDisposable
{
    private readonly HeadlessHost _host = new(frameDuration);

    public HeadlessHost Host => _host;

    /// <summary>
    /// Starts <paramref name="work"/> on the loop and steps frames until it ends. Each frame also gives outside
    /// threads (the HTTP stack) a moment, so work that waits on a socket finishes within a few frames.
    /// </summary>
    public void Run(Func<Task> work, int maxFrames = 100_000)
    {
        var task = _host.StartTask(work);
        for (var frame = 0; !task.IsCompleted; frame++)
        {
            if (frame == maxFrames)
            {
                throw new TimeoutException($"The work did not end within {maxFrames} frames.");
            }

            _host.StepFrames();
            Thread.Sleep(1);
        }

        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, for at most <paramref name="timeout"/> of real time.</summary>
    public bool StepUntil(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            _host.StepFrames();
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose() => _host.Dispose();
}
