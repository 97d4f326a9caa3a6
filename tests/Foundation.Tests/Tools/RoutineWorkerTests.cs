/*
 * Tests the worker component that keeps a list of routines per execution phase and steps them as
 * the headless host advances. Routines write to a shared trace, so the order and number of steps
 * can be compared as a list. Most cases change the lists while a pass is running, from inside a
 * routine's body, since that is where a wrong index would skip or remove a neighbour. xUnit builds
 * a new instance per test, so host, worker and trace start fresh.
 */
using System.Collections;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Routines;
using Routine = Dorvex.Routines.Routine;
using Xunit;

namespace Dorvex.Foundation.Tests.Tools;

public class RoutineWorkerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the host exists before the worker's scene object is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RoutineWorker _worker = new SceneObject("worker").AddComponent<RoutineWorker>();
    private readonly List<string> _trace = [];

    public void Dispose() => _host.Dispose();

    private sealed class Body(Func<IEnumerator?> body) : Routine
    {
        protected override IEnumerator? RoutineUpdate() => body();
    }

    /// <summary>
    /// A count of n takes n + 1 steps to finish: n that leave a trace entry and one more that runs
    /// off the end.
    /// </summary>
    private IEnumerator Ticks(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _trace.Add(name);
            yield return null;
        }
    }

    private Routine Ticking(string name, int count) => new Body(() => Ticks(name, count));

    [Theory]
    [InlineData(ExecutionOrder.FramePhase)]
    [InlineData(ExecutionOrder.LatePhase)]
    [InlineData(ExecutionOrder.PhysicsPhase)]
    public void EachListStepsInItsPhaseAndDropsFinishedRoutines(ExecutionOrder order)
    {
        var routine = Ticking("r", 2);
        _worker.Add(routine, order);
        // Long enough for at least three steps in each phase: two ticks and the one that ends the
        // routine.
        _host.StepSeconds(0.2f);
        Assert.Equal(["r", "r"], _trace);
        Assert.True(routine.IsComplete);
        Assert.Empty(_worker.Container.ListOf(order)!);
    }

    [Fact]
    public void StopDuringAPassNeitherSkipsNorRemovesAnotherRoutine()
    {
        var b = Ticking("b", 10);
        var c = Ticking("c", 10);
        var a = new Body(() => StopOther());
        IEnumerator StopOther()
        {
            _trace.Add("a");
            // b is next in line when a removes it, which moves c into its place. A pass going by
            // plain index would then skip c, or take c off when it drops the finished a.
            _worker.Stop(b, ExecutionOrder.FramePhase);
            yield break;
        }

        _worker.Add(a, ExecutionOrder.FramePhase);
        _worker.Add(b, ExecutionOrder.FramePhase);
        _worker.Add(c, ExecutionOrder.FramePhase);

        _host.StepFrames(1);
        Assert.Equal(["a", "c"], _trace);
        Assert.Equal([c], _worker.Container.FramePhaseRoutines);

        _host.StepFrames(1);
        Assert.Equal(["a", "c", "c"], _trace);
    }

    [Fact]
    public void StoppingAnEarlierRoutineThatFinishedKeepsTheRest()
    {
        // With a count of 0 this routine ends on its first step, before the stopper behind it
        // runs.
        var a = Ticking("a", 0);
        var b = Ticking("b", 10);
        var stopper = new Body(() => StopA());
        IEnumerator StopA()
        {
            // a has already finished in this pass, so stopping it must not cost the stopper or b
            // their place.
            _worker.Stop(a, ExecutionOrder.FramePhase);
            yield return null;
        }

        _worker.Add(a, ExecutionOrder.FramePhase);
        _worker.Add(stopper, ExecutionOrder.FramePhase);
        _worker.Add(b, ExecutionOrder.FramePhase);

        _host.StepFrames(1);
        Assert.Equal([stopper, b], _worker.Container.FramePhaseRoutines);
    }

    [Fact]
    public void RoutinesAddedDuringAPassRunInThatPassAndFailingOnesGoAtOnce()
    {
        var reports = 0;
        var late = Ticking("late", 1);
        var failing = new Body(() => Fail()).SetExceptionHandler((_, _) => reports++);
        IEnumerator Fail()
        {
            // Added behind the failing routine during the pass, so the same pass still reaches it.
            _worker.Add(late, ExecutionOrder.FramePhase);
            throw new InvalidOperationException("x");
#pragma warning disable CS0162
            // Never reached, but the yield makes this an iterator, so the throw happens on a step
            // and not while the routine is fetching its body.
            yield break;
#pragma warning restore CS0162
        }

        _worker.Add(failing, ExecutionOrder.FramePhase);
        _host.StepFrames(1);
        Assert.Equal(["late"], _trace);
        Assert.Equal(1, reports);
        // late has made its one tick but needs another step to finish, so it is still listed; the
        // failed routine is gone already.
        Assert.Equal([late], _worker.Container.FramePhaseRoutines);
    }

    [Fact]
    public void StopOutsideAPassRemovesTheFirstOccurrenceAndUnknownOrdersAreIgnored()
    {
        var r = Ticking("r", 5);
        _worker.Add(r, ExecutionOrder.FramePhase);
        // Adding the same routine twice makes two entries, and one Stop takes away just one of
        // them.
        _worker.Add(r, ExecutionOrder.FramePhase);
        // 9 is no defined phase; adding and stopping under it must neither throw nor touch the
        // other lists.
        _worker.Add(r, (ExecutionOrder)9);
        _worker.Stop(r, (ExecutionOrder)9);
        _worker.Stop(r, ExecutionOrder.FramePhase);
        Assert.Equal([r], _worker.Container.FramePhaseRoutines);
    }
}
