/*
 * Installs the engine-wide statics (clock, scene graph, task scheduler, tween runner, input, debug
 * queue) at construction, drives them through one phase order in RunFrame, and takes them down in
 * Dispose. Scene building goes through OnFrameContext and frames through RunFrame; both swap in
 * the scheduler's synchronization context and then put the caller's back. Until Dispose has
 * finished, constructing a second instance throws.
 */
using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Engine.Tweens;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// The frame shared by both hosts: it owns the engine's frame context (clock, scene graph) and runs the phases in
/// order. Only one runs per process at a time, because the frame context is static.
/// </summary>
internal sealed class FrameLoop : IDisposable
{
    private static FrameLoop? _running;
    private bool _disposed;

    private readonly List<DebugDrawCommand> _debugDraw = [];

    public FrameLoop(InputState input)
    {
        // Checked before any static is touched, so a refused construction leaves the running
        // loop's state intact.
        if (_running is not null)
        {
            throw new InvalidOperationException("Another host is running in this process; dispose it first.");
        }

        _running = this;
        Time.Reset();
        Graph = new SceneGraph();
        SceneGraph.Current = Graph;
        FrameScheduler.Current = Tasks;
        TweenRunner.Current = Tweens;
        Input = input;
        Dorvex.Engine.Input.Input.State = input;
        DebugDraw.Queue = _debugDraw;
    }

    public InputState Input { get; }

    public SceneGraph Graph { get; }

    public FrameScheduler Tasks { get; } = new();

    public TweenRunner Tweens { get; } = new();

    /// <summary>Runs <paramref name="work"/> with the frame loop's synchronization context, so its awaits resume on the loop.</summary>
    public T OnFrameContext<T>(Func<T> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            // When T is a Task, this returns at the first incomplete await; the caller's context
            // is restored then, while the continuation still goes to Tasks.Context.
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds; <paramref name="render"/> draws it.</summary>
    public void RunFrame(float unscaledDelta, double realtime, Action? render = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            Phases(unscaledDelta, realtime, render);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void Phases(float unscaledDelta, double realtime, Action? render)
    {
        Time.BeginFrame(unscaledDelta, realtime);
        Input.BeginFrame();
        Tasks.Pump();
        Graph.Routines.RunFramePhase();
        Graph.RunPendingStarts();
        // The clock decides how many fixed steps a frame gets, possibly none. The finally closes
        // the step even when a FixedUpdate throws.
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
        Tweens.Update();
        render?.Invoke();
        // Commands queued in earlier phases must last until render has run. Clearing also happens
        // when render is null, so the list cannot grow from frame to frame.
        _debugDraw.Clear();
        Graph.Routines.RunEndOfFrame();
        Graph.ProcessDestroyQueue();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before teardown, so a Dispose call made from inside DestroyAll returns at once.
        _disposed = true;
        try
        {
            // Objects are destroyed while the statics are still installed, so their teardown code
            // can reach them; the finally uninstalls them even if it throws.
            OnFrameContext(() =>
            {
                Graph.DestroyAll();
                return true;
            });
            Tweens.Clear();
            Tasks.AbandonAll();
        }
        finally
        {
            SceneGraph.Current = null;
            FrameScheduler.Current = null;
            TweenRunner.Current = null;
            Dorvex.Engine.Input.Input.State = new InputState();
            DebugDraw.Queue = null;
            _running = null;
        }
    }
}
