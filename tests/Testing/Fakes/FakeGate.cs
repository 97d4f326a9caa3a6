namespace Dorvex.Testing.Fakes;

/// <summary>Holds a fake's answer at a chosen point until the test opens it. Open at first.</summary>
public sealed class FakeGate
{
    private TaskCompletionSource _open = Opened();

    public bool IsOpen => _open.Task.IsCompleted;

    public void Close()
    {
        if (IsOpen)
        {
            _open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    public void Open() => _open.TrySetResult();

    public Task WaitAsync(CancellationToken cancellationToken) => _open.Task.WaitAsync(cancellationToken);

    private static TaskCompletionSource Opened()
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        source.SetResult();
        return source;
    }
}
