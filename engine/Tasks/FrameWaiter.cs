namespace Dorvex.Engine.Tasks;

/// <summary>One pending <see cref="Frame"/> await: completes in the early phase of the first frame its condition holds.</summary>
internal sealed class FrameWaiter
{
    private readonly TaskCompletionSource _completion = new();
    private readonly Func<bool> _isDue;
    private readonly int _frame;
    private readonly CancellationToken _cancellation;
    private CancellationTokenRegistration _registration;
    private volatile bool _cancelled;

    public FrameWaiter(int frame, Func<bool> isDue, CancellationToken cancellation)
    {
        _frame = frame;
        _isDue = isDue;
        _cancellation = cancellation;
        if (cancellation.CanBeCanceled)
        {
            // Cancellation may come from any thread; the pump completes the task on the main thread.
            _registration = cancellation.Register(static w => ((FrameWaiter)w!)._cancelled = true, this);
        }
    }

    public Task Task => _completion.Task;

    /// <summary>Completes the task if it is due; true when it is finished.</summary>
    public bool TryComplete(int frame)
    {
        if (_cancelled)
        {
            Finish(() => _completion.TrySetCanceled(_cancellation));
            return true;
        }

        if (frame <= _frame)
        {
            return false;
        }

        bool due;
        try
        {
            due = _isDue();
        }
        catch (Exception exception)
        {
            Finish(() => _completion.TrySetException(exception));
            return true;
        }

        if (due)
        {
            Finish(() => _completion.TrySetResult());
        }

        return due;
    }

    public void Abandon() => Finish(() => _completion.TrySetCanceled());

    private void Finish(Action complete)
    {
        _registration.Dispose();
        complete();
    }
}
