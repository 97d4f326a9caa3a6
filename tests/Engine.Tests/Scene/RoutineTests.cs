/*
 * Covers routines: enumerators that a component starts and the host resumes as frames pass. The
 * constructor puts one Runner in the scene, and it shares a journal with the routines, so entries
 * show both the order and the frame in which things ran. Frame 0 means before the first step,
 * since StartRoutine runs the body up to its first yield at once. The rest is about the waits a
 * routine may yield and the events that end it.
 */
using System.Collections;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Engine.Tests.Scene;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly Runner _runner;

    public RoutineTests()
    {
        _runner = new SceneObject("runner").AddComponent<Runner>();
        _runner.Journal = _journal;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes one entry per pass and a final one on the resume after the last yield. Started at
    /// frame 0 with a count of 2, it gives t0@0, t1@1 and t-end@2.
    /// </summary>
    private IEnumerator Ticks(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _journal.Add($"{name}{i}@{Time.FrameCount}");
            yield return null;
        }

        _journal.Add($"{name}-end@{Time.FrameCount}");
    }

    [Fact]
    public void RunsToTheFirstYieldAtOnceThenOncePerFrameBeforeUpdate()
    {
        var routine = _runner.StartRoutine(Ticks("t", 2));
        Assert.Equal(["t0@0"], _journal);

        _host.StepFrames(3);

        Assert.Equal(["t0@0", "t1@1", "update@1", "t-end@2", "update@2", "update@3"], _journal);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// One second of game time at half scale takes two real seconds, or 120 frames at 60 per
    /// second; the realtime wait ignores the scale and ends at frame 60.
    /// </summary>
    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 60)]
    public void SecondsWaitsUseGameTimeUnlessRealtime(bool realtime, int expectedFrame)
    {
        Time.TimeScale = 0.5f;
        // Minus one can't be a frame number, so a routine that never resumes fails the comparison.
        var resumedAt = -1;
        _runner.StartRoutine(Wait());

        _host.StepFrames(130);

        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Wait()
        {
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            resumedAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData("deactivate parent")]
    [InlineData("deactivate self")]
    [InlineData("destroy")]
    [InlineData("destroy component")]
    [InlineData("stop all")]
    [InlineData("stop handle")]
    public void StoppedRoutinesNeverCallBackAgain(string how)
    {
        var parent = new SceneObject("parent");
        // Puts the runner under a parent so that deactivating or destroying an ancestor can be
        // tried as well as acting on the runner itself.
        _runner.Transform.SetParent(parent.Transform);
        var routine = _runner.StartRoutine(Ticks("t", 100));
        _host.StepFrames(2);

        switch (how)
        {
            case "deactivate parent": parent.SetActive(false); break;
            case "deactivate self": _runner.SceneObject.SetActive(false); break;
            case "destroy": parent.DestroyImmediate(); break;
            case "destroy component": _runner.DestroyImmediate(); break;
            case "stop all": _runner.StopAllRoutines(); break;
            case "stop handle": _runner.StopRoutine(routine); break;
        }

        var seen = _journal.Count(e => e.StartsWith('t'));
        _host.StepFrames(3);
        // Switches everything back on to show that a stopped routine does not resume with its
        // object. A destroyed parent took the runner with it, so there is nothing to reactivate.
        if (!parent.IsDestroyed)
        {
            parent.SetActive(true);
            _runner.SceneObject.SetActive(true);
        }

        _host.StepFrames(3);

        // Two frames after the start the entries are t0, t1 and t2, which proves the routine was
        // running before it was stopped.
        Assert.Equal(3, seen);
        Assert.Equal(seen, _journal.Count(e => e.StartsWith('t')));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DisablingTheBehaviourAloneKeepsItsRoutinesRunning()
    {
        _runner.StartRoutine(Ticks("t", 3));
        // Unlike deactivating the object, this stops only the component's own callbacks.
        _runner.Enabled = false;

        _host.StepFrames(4);

        Assert.Contains("t-end@3", _journal);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndRunsNothing()
    {
        using var log = new LogRecorder();
        _runner.SceneObject.SetActive(false);

        var routine = _runner.StartRoutine(Ticks("t", 1));
        // Reactivating shows that the refused start was dropped, not queued for later.
        _runner.SceneObject.SetActive(true);
        _host.StepFrames(2);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain(_journal, e => e.StartsWith('t'));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void NestedEnumeratorsRunInPlaceAndRoutinesCanAwaitEachOther()
    {
        var inner = _runner.StartRoutine(Ticks("inner", 2));
        _runner.StartRoutine(Outer());

        _host.StepFrames(6);

        // A nested enumerator starts and finishes in the same frame as the code around it. By
        // frame 2 the inner routine has already ended, so waiting for it costs no frame and the
        // yield of null alone moves the last entry to frame 3. Take drops the updates of frames 4
        // to 6.
        Assert.Equal(
            ["inner0@0", "outer-start@0", "nested0@0", "inner1@1", "nested1@1", "update@1", "inner-end@2", "nested-end@2",
                "outer-after-nested@2", "update@2", "outer-after-inner@3", "update@3"],
            _journal.Take(12));

        IEnumerator Outer()
        {
            _journal.Add($"outer-start@{Time.FrameCount}");
            yield return Ticks("nested", 2);
            _journal.Add($"outer-after-nested@{Time.FrameCount}");
            yield return inner;
            yield return null;
            _journal.Add($"outer-after-inner@{Time.FrameCount}");
        }
    }

    [Fact]
    public void ConditionAndEndOfFrameWaits()
    {
        var open = false;
        _runner.TrackLate = true;
        _runner.StartRoutine(Waits());

        _host.StepFrames(2);
        // Opened between frames 2 and 3, so the condition is first seen true in frame 3, ahead of
        // that frame's Update.
        open = true;
        _host.StepFrames(2);

        Assert.Equal(["update@1", "late@1", "end-of-frame@1", "update@2", "late@2", "until@3", "update@3", "late@3", "update@4", "late@4"],
            _journal);

        IEnumerator Waits()
        {
            // Reached at frame 0, before stepping, so it resumes after LateUpdate of frame 1.
            yield return new WaitForEndOfFrame();
            _journal.Add($"end-of-frame@{Time.FrameCount}");
            yield return new WaitUntil(() => open);
            _journal.Add($"until@{Time.FrameCount}");
        }
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndEnds()
    {
        using var log = new LogRecorder();
        var routine = _runner.StartRoutine(Faulty());

        _host.StepFrames(3);

        Assert.False(routine.IsRunning);
        Assert.Contains(log.Errors, e => e.Contains("routine failure"));

        static IEnumerator Faulty()
        {
            // Yielding first moves the throw into a stepped frame, away from the StartRoutine
            // call.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
    }

    public sealed class Runner : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Off by default, which keeps late entries out of the journals that other tests compare in
        /// full.
        /// </summary>
        public bool TrackLate { get; set; }

        protected override void Update() => Journal.Add($"update@{Time.FrameCount}");

        protected override void LateUpdate()
        {
            if (TrackLate)
            {
                Journal.Add($"late@{Time.FrameCount}");
            }
        }
    }
}
