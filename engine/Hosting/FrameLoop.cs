using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// The frame shared by both hosts: it owns the engine's frame context (clock, scene graph) and runs the phases in
/// order. Only one runs per process at a time, because the frame context is static.
/// </summary>
internal sealed class FrameLoop : IDisposable
{
    private static FrameLoop? _running;
    private bool _disposed;

    public FrameLoop()
    {
        if (_running is not null)
        {
            throw new InvalidOperationException("Another host is running in this process; dispose it first.");
        }

        _running = this;
        Time.Reset();
        Graph = new SceneGraph();
        SceneGraph.Current = Graph;
    }

    public SceneGraph Graph { get; }

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds; <paramref name="render"/> draws it.</summary>
    public void RunFrame(float unscaledDelta, double realtime, Action? render = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(unscaledDelta, realtime);
        Graph.Routines.RunFramePhase();
        Graph.RunPendingStarts();
        while (Time.TryBeginFixedStep())
        {
            try
            {
                Graph.RunFixedUpdate();
            }
            finally
            {
                Time.EndFixedStep();
            }
        }

        Graph.RunUpdate();
        Graph.RunLateUpdate();
        render?.Invoke();
        Graph.Routines.RunEndOfFrame();
        Graph.ProcessDestroyQueue();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Graph.DestroyAll();
        }
        finally
        {
            SceneGraph.Current = null;
            _running = null;
        }
    }
}
