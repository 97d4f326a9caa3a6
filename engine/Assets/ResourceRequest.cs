using System.Runtime.CompilerServices;

namespace Dorvex.Engine.Assets;

/// <summary>An asset being loaded in the background. Await it, or poll <see cref="IsDone"/> once per frame.</summary>
public sealed class ResourceRequest<T> : AsyncOperation
    where T : class
{
    internal ResourceRequest(Task<T?> task)
    {
        Task = task;
    }

    public Task<T?> Task { get; }

    public override bool IsDone => Task.IsCompleted;

    /// <summary>A single file read has no useful midway point: 0 until done, then 1.</summary>
    public override float Progress => IsDone ? 1f : 0f;

    /// <summary>The asset once loaded; null while loading, when missing, or after a failure.</summary>
    public T? Asset => Task.IsCompletedSuccessfully ? Task.Result : null;

    public TaskAwaiter<T?> GetAwaiter() => Task.GetAwaiter();
}
