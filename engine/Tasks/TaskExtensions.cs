/*
 * Lets callers drop a task without losing its failure: finished tasks are checked at once, pending
 * ones from a continuation, and a ValueTask becomes a Task first unless it already succeeded.
 */
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Tasks;

public static class TaskExtensions
{
    /// <summary>Lets the task run on unobserved; a failure other than cancellation goes to the log.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Observe(task);
            return;
        }

        task.ContinueWith(static t => Observe(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void Forget(this ValueTask task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            task.AsTask().Forget();
        }
    }

    public static void Forget<T>(this ValueTask<T> task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            task.AsTask().Forget();
        }
    }

    private static void Observe(Task task)
    {
        // A cancelled task is not faulted and its Exception is null, so it must leave here, before
        // the dereference below.
        if (!task.IsFaulted)
        {
            return;
        }

        var exceptions = task.Exception!.Flatten().InnerExceptions;
        foreach (var exception in exceptions)
        {
            // Filtering per exception keeps the real failures of a combined task when a
            // cancellation sits among them.
            if (exception is not OperationCanceledException)
            {
                Log.Exception(exception);
            }
        }
    }
}
