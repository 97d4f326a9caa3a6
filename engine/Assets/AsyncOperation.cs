namespace Dorvex.Engine.Assets;

/// <summary>An engine operation that completes over several frames (a load request, a web request).</summary>
public abstract class AsyncOperation
{
    public abstract bool IsDone { get; }

    public abstract float Progress { get; }
}
