namespace Dorvex.Engine.Assets;

/// <summary>A running HTTP request seen as an engine operation; completes when the task does.</summary>
public sealed class WebRequestAsyncOperation(Task request) : AsyncOperation
{
    public Task Request { get; } = request;

    public override bool IsDone => Request.IsCompleted;

    public override float Progress => Request.IsCompleted ? 1f : 0f;
}
