namespace Dorvex.Engine.Tasks;

/// <summary>
/// Awaitables bound to the frame loop. Each completes in the early phase of a later frame (never the frame it
/// was called in) and resumes an await made on the frame loop there, before that frame's Update.
/// Cancelling the token cancels the task in the next early phase.
/// </summary>
public static class Frame
{
    public static Task NextFrame(CancellationToken cancellation = default) =>
        FrameScheduler.Require().Wait(static () => true, cancellation);

    /// <summary>Waits <paramref name="seconds"/> of game time (scaled); at least one frame.</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default)
    {
        var due = Platform.Time.TimeSinceStartAsDouble + seconds;
        return FrameScheduler.Require().Wait(() => Platform.Time.TimeSinceStartAsDouble >= due, cancellation);
    }

    /// <summary>Waits <paramref name="seconds"/> of unscaled time; at least one frame.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken cancellation = default)
    {
        var due = Platform.Time.RealtimeSinceStartupAsDouble + seconds;
        return FrameScheduler.Require().Wait(() => Platform.Time.RealtimeSinceStartupAsDouble >= due, cancellation);
    }

    /// <summary>Completes at once if the condition already holds, else in the first frame in which it holds.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        return condition() ? Task.CompletedTask : FrameScheduler.Require().Wait(condition, cancellation);
    }

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return WaitUntil(() => !condition(), cancellation);
    }
}
