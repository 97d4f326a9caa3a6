/*
 * Drives routines by hand through MoveNext, without a host or frames, so each test decides exactly
 * when a step happens. BodyRoutine turns a delegate into a routine, PendingOperation is an
 * operation that finishes when the test says so, and Steps writes a trace entry per step. With
 * these the tests pin completion, waiting on nested work, forced completion, failure reporting and
 * reset. The last test reads the report that a failure leaves in the log when no handler is set.
 */
using System.Collections;
using Dorvex.Engine.Assets;
using Dorvex.Routines;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Foundation.Tests.Tools;

public class RoutineTests
{
    private sealed class BodyRoutine(Func<IEnumerator?> body) : Routine
    {
        /// <summary>
        /// The delegate may return null, which stands for a routine without any steps.
        /// </summary>
        protected override IEnumerator? RoutineUpdate() => body();
    }

    private sealed class PendingOperation : AsyncOperation
    {
        /// <summary>
        /// Stays false until a test sets it, so a routine waiting on this operation can be held for
        /// as many steps as needed.
        /// </summary>
        public bool Done;
        public override bool IsDone => Done;
        public override float Progress => Done ? 1 : 0;
    }

    private static IEnumerator Steps(List<string> trace, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            trace.Add(name + i);
            yield return null;
        }
    }

    [Fact]
    public void RoutineWithoutBodyCompletesOnFirstStepAndCallsBackOnce()
    {
        var calls = 0;
        var routine = new BodyRoutine(() => null).OnComplete(() => calls++);
        Assert.False(routine.MoveNext());
        // Stepping a finished routine is allowed; it returns false again and must not repeat the
        // callback.
        Assert.False(routine.MoveNext());
        Assert.True(routine.IsComplete);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void NestedRoutineHoldsTheParentUntilItFinishes()
    {
        var trace = new List<string>();
        var nested = new BodyRoutine(() => Steps(trace, "n", 2));
        IEnumerator Parent()
        {
            trace.Add("p0");
            yield return nested;
            trace.Add("p1");
        }

        var parent = new BodyRoutine(Parent);
        // Nothing else steps the nested routine, so the parent's own MoveNext has to advance it.
        // That is why n0 and n1 land between p0 and p1.
        while (parent.MoveNext())
        {
        }

        Assert.Equal(["p0", "n0", "n1", "p1"], trace);
        Assert.True(nested.IsComplete);
        Assert.True(parent.IsComplete);
    }

    [Fact]
    public void AsyncOperationHoldsTheRoutineUntilDone()
    {
        var operation = new PendingOperation();
        var after = false;
        IEnumerator Body()
        {
            yield return operation;
            after = true;
        }

        var routine = new BodyRoutine(Body);
        Assert.True(routine.MoveNext());
        // The first step reaches the yield and the second finds the operation still pending; both
        // report that there is more to do.
        Assert.True(routine.MoveNext());
        Assert.False(after);
        operation.Done = true;
        // Once the operation is done, the same step resumes the body and runs it to its end, so
        // MoveNext returns false at once.
        Assert.False(routine.MoveNext());
        Assert.True(after);
    }

    [Fact]
    public void ForcingAnUnforcibleOperationFailsTheRoutine()
    {
        var operation = new PendingOperation();
        IEnumerator Body()
        {
            yield return operation;
        }

        Exception? reported = null;
        var routine = new BodyRoutine(Body).SetExceptionHandler((e, _) => reported = e);
        // One step is needed first, so that the routine is waiting on the operation when it is
        // forced.
        routine.MoveNext();
        // The refusal does not escape from this call. It becomes the routine's error and goes to
        // the handler; only forcing the already failed routine, at the end, throws to the caller.
        routine.ForceComplete();
        Assert.False(routine.MoveNext());
        Assert.True(routine.IsError);
        Assert.StartsWith("You cant force complete that async-operation: PendingOperation", reported!.Message);
        Assert.Throws<InvalidOperationException>(routine.ForceComplete);
    }

    [Fact]
    public void FailingBodyIsStoredAndReportedOnce()
    {
        var reports = 0;
        IEnumerator Body()
        {
            yield return null;
            throw new FormatException("boom");
        }

        var routine = new BodyRoutine(Body).SetExceptionHandler((_, _) => reports++);
        Assert.True(routine.MoveNext());
        // This step runs into the throw. MoveNext turns it into stored error state and returns
        // false, and the step after it must not report again.
        Assert.False(routine.MoveNext());
        Assert.False(routine.MoveNext());
        Assert.True(routine.IsError);
        Assert.IsType<FormatException>(routine.Exception);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void ResetKeepsUpdateActionAndClearsState()
    {
        var updates = 0;
        var routine = new BodyRoutine(() => null).OnUpdate(() => updates++);
        routine.MoveNext();
        // The number of updates per run is measured rather than assumed. If the first run makes n
        // calls, the run after Reset must bring the total to 2n; it would stay at n if Reset
        // dropped the action.
        var afterFirst = updates;
        routine.Reset();
        Assert.Equal(Routine.RoutineStatus.NotStarted, routine.Status);
        routine.MoveNext();
        Assert.Equal(afterFirst * 2, updates);
    }

    [Fact]
    public void CanBeForceCompleteChecksTheExactType()
    {
        Assert.True(new WebRequestAsyncOperation(Task.CompletedTask).CanBeForceComplete());
        Assert.False(new PendingOperation().CanBeForceComplete());
        // An extension method can be called on null, so the check inside it raises this error; the
        // message "self" tells it from a null dereference by the runtime.
        var error = Assert.Throws<NullReferenceException>(() => ((AsyncOperation?)null).CanBeForceComplete());
        Assert.Equal("self", error.Message);
    }

    [Fact]
    public void DefaultHandlerLogsTheRoutineReportOnceAsAnError()
    {
        IEnumerator Body()
        {
            yield return null;
            throw new FormatException("broken body");
        }

        using var log = new LogRecorder();
        // No exception handler is set, so the failure takes the default path into the log.
        var routine = new BodyRoutine(Body);
        routine.MoveNext();
        routine.MoveNext();

        var report = Assert.Single(log.Errors);
        Assert.StartsWith("<b><color=#FFA500FF>ROUTINE▶</color></b>Exception thrown inside routine ▸ <b>System.FormatException</b>\n", report);
        Assert.Contains("<i>ROUTINE TYPE ▸ </i>Dorvex.Foundation.Tests.Tools.<b>BodyRoutine</b>\n▾ ▾ ▾ ▾ ▾\n", report);
        Assert.Contains("<b>▸ ▸ ▸ EXCEPTION ◂ ◂ ◂</b>\nbroken body\n\n<b>▸ ▸ ▸ STACK TRACE ◂ ◂ ◂</b>\nFormatException: broken body\n", report);
        // The report closes with a fixed notice in place of a creation stack trace, because none
        // was recorded for this routine.
        Assert.EndsWith("<b>▸ ▸ ▸ CREATION STACK TRACE ◂ ◂ ◂</b>\n" + Dorvex.Package.ExceptionHelper.Messages.NoCreationStackTrace, report);
    }
}
