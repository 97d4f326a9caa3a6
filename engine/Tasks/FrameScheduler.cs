using System.Collections.Concurrent;
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Tasks;

/// <summary>
/// The task side of the frame context: the synchronization context and the pending <see cref="Frame"/> awaits.
/// The host pumps it once per frame with the context installed, so completions resume their awaits inline.
/// </summary>
internal sealed class FrameScheduler
{
    private readonly ConcurrentQueue<FrameWaiter> _incoming = new();
    private readonly List<FrameWaiter> _waiters = [];

    public static FrameScheduler? Current { get; set; }

    public FrameSynchronizationContext Context { get; } = new();

    public static FrameScheduler Require() =>
        Current ?? throw new InvalidOperationException("No frame loop is running; start a host first.");

    public Task Wait(Func<bool> isDue, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        var waiter = new FrameWaiter(Time.FrameCount, isDue, cancellation);
        _incoming.Enqueue(waiter);
        return waiter.Task;
    }

    /// <summary>
    /// Runs posted continuations, then completes the awaits that are due. The host calls it with
    /// <see cref="Context"/> current, so awaits made on the frame loop resume inline here.
    /// </summary>
    public void Pump()
    {
        Context.Pump();
        while (_incoming.TryDequeue(out var waiter))
        {
            _waiters.Add(waiter);
        }

        var frame = Time.FrameCount;
        var count = _waiters.Count;
        for (var i = 0; i < count; i++)
        {
            if (_waiters[i].TryComplete(frame))
            {
                _waiters[i] = null!;
            }
        }

        _waiters.RemoveAll(static w => w is null);
    }

    /// <summary>Cancels whatever is still waiting; the host calls it when it stops.</summary>
    public void AbandonAll()
    {
        while (_incoming.TryDequeue(out var waiter))
        {
            _waiters.Add(waiter);
        }

        foreach (var waiter in _waiters)
        {
            waiter.Abandon();
        }

        _waiters.Clear();
    }
}
