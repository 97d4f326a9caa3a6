/*
 * Drives the awaits of Frame and the Forget extension on a HeadlessHost, stepping frames by hand,
 * and checks in which frame and on which thread each continuation runs. A Recorder component and
 * the Note helper write to one shared journal as "what@frame", so a single list comparison covers
 * both order and frame number. The recorder's update entry marks where Update falls within a
 * frame, which is how the tests tell an early resume from a late one.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Engine.Tests.Tasks;

public class FrameTaskTests : IDisposable
{
    /// <summary>
    /// Created by a field initialiser, which runs before the constructor body, so the host is
    /// already in place when the constructor makes its scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly Recorder _recorder;

    public FrameTaskTests()
    {
        _recorder = new SceneObject("recorder").AddComponent<Recorder>();
        _recorder.Journal = _journal;
    }

    public void Dispose() => _host.Dispose();

    private void Note(string what) => _journal.Add($"{what}@{Time.FrameCount}");

    [Fact]
    public void AwaitInUpdateResumesOnTheLoopThreadInTheNextFramesEarlyPhase()
    {
        var thread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        // The hook clears itself before it starts the flow, so Flow begins in frame 1 and is not
        // started again by the later updates.
        _recorder.OnUpdate = () =>
        {
            _recorder.OnUpdate = null;
            Flow().Forget();
        };

        _host.StepFrames(3);

        // Frame 1 journals its update first, then the hook runs Flow synchronously up to its first
        // await. NextFrame resumes in frame 2 ahead of that frame's update. Task.Yield does not
        // continue within the same pass but waits for frame 3, again ahead of the update.
        Assert.Equal(["update@1", "before@1", "after-next-frame@2", "update@2", "after-yield@3", "update@3"], _journal);
        Assert.Equal(thread, resumedOn);

        async Task Flow()
        {
            Note("before");
            await Frame.NextFrame();
            Note("after-next-frame");
            await Task.Yield();
            Note("after-yield");
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void ContinuationFromAnotherThreadRunsOnTheLoopBeforeUpdate()
    {
        var thread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        var task = _host.StartTask(async () =>
        {
            await Task.Run(() => Thread.Sleep(5));
            Note("resumed");
            resumedOn = Environment.CurrentManagedThreadId;
        });

        // The sleep takes wall-clock time that headless frames do not wait for, so the number of
        // frames needed is unknown. The high limit only stops the loop from running forever.
        _host.StepUntil(() => task.IsCompleted, maxFrames: 100_000);

        Assert.Equal(thread, resumedOn);
        // Single also fails if the continuation ran twice. The entry right after it must be the
        // update of the same frame, which proves the resume came before Update.
        var resumed = _journal.IndexOf(_journal.Single(e => e.StartsWith("resumed")));
        var frame = _journal[resumed].Split('@')[1];
        Assert.Equal($"update@{frame}", _journal[resumed + 1]);
    }

    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 60)]
    public void DelayCountsGameTimeUnlessRealtime(bool realtime, int expectedFrame)
    {
        // At half speed one second of game time takes two real seconds. With 60 frames to a real
        // second, Delay ends in frame 120 and DelayRealtime in frame 60. Stepping 130 frames
        // leaves room for both.
        Time.TimeScale = 0.5f;
        var task = _host.StartTask(async () =>
        {
            await (realtime ? Frame.DelayRealtime(1f) : Frame.Delay(1f));
            Note("done");
        });

        _host.StepFrames(130);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Contains($"done@{expectedFrame}", _journal);
    }

    [Fact]
    public void WaitUntilResumesInTheFrameTheConditionHolds()
    {
        var open = false;
        var task = _host.StartTask(async () =>
        {
            await Frame.WaitUntil(() => open);
            Note("open");
        });
        _host.StepFrames(5);
        Assert.False(task.IsCompleted);

        open = true;
        _host.StepFrames();

        // The last entry is update@6, so the one before it shows that the wait ended in the frame
        // after the condition changed, ahead of Update. A condition that holds at the call gives a
        // completed task without any frame.
        Assert.Equal("open@6", _journal[^2]);
        Assert.True(Frame.WaitUntil(() => true).IsCompletedSuccessfully);
    }

    [Fact]
    public void CancellationEndsEveryKindOfWaitInTheNextEarlyPhase()
    {
        using var cancellation = new CancellationTokenSource();
        // Started before the first step, so NextFrame completes in frame 1, before the cancel.
        // That leaves three waits to be cancelled in frame 2.
        var waits = _host.StartTask(() => Task.WhenAll(
            Observe(Frame.Delay(100f, cancellation.Token)),
            Observe(Frame.DelayRealtime(100f, cancellation.Token)),
            Observe(Frame.WaitUntil(() => false, cancellation.Token)),
            Observe(Frame.NextFrame(cancellation.Token))));
        _host.StepFrames(1);
        Assert.Equal(["next@1"], _journal.Where(e => !e.StartsWith("update")));

        cancellation.Cancel();
        _host.StepFrames(1);

        // Observe catches the cancellation, so the combined task succeeds even though three of its
        // waits were cancelled.
        Assert.True(waits.IsCompletedSuccessfully);
        Assert.Equal(["next@1", "cancelled@2", "cancelled@2", "cancelled@2"], _journal.Where(e => !e.StartsWith("update")));
        // A token that is already cancelled gives a cancelled task at once, with no frame stepped.
        Assert.True(Frame.Delay(1f, cancellation.Token).IsCanceled);

        async Task Observe(Task wait)
        {
            try
            {
                await wait;
                Note("next");
            }
            catch (OperationCanceledException)
            {
                Note("cancelled");
            }
        }
    }

    [Fact]
    public void ForgottenFailuresReachTheLogButCancellationsDoNot()
    {
        // The log recorder has to exist before the first Forget, because two of the tasks below
        // have already failed when they are forgotten.
        using var log = new LogRecorder();
        using var cancellation = new CancellationTokenSource();

        _host.StartTask(async () =>
        {
            await Frame.NextFrame();
            throw new InvalidOperationException("lost failure");
        }).Forget();
        _host.StartTask(() => Frame.Delay(10f, cancellation.Token)).Forget();
        Task.FromException(new FormatException("already failed")).Forget();
        new ValueTask(Task.FromException(new ArgumentException("value task failure"))).Forget();
        cancellation.Cancel();
        _host.StepFrames(3);

        // Three failures are logged: one thrown after a frame, one from a failed Task and one from
        // a failed ValueTask. The cancelled delay adds nothing to the count.
        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("lost failure"));
        Assert.Contains(log.Errors, e => e.Contains("already failed"));
        Assert.Contains(log.Errors, e => e.Contains("value task failure"));
    }

    [Fact]
    public void WithoutARunningHostFrameAwaitsRefuse()
    {
        // xunit calls the class's Dispose after the test as well, so the host has to accept being
        // disposed twice.
        _host.Dispose();

        // The returned task is discarded, so only an exception thrown by the call itself passes;
        // one stored in the task would go unseen.
        Assert.Throws<InvalidOperationException>(() => { _ = Frame.NextFrame(); });
    }

    public sealed class Recorder : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        public Action? OnUpdate { get; set; }

        protected override void Update()
        {
            // Journalled before the hook runs, so whatever the hook notes comes after this frame's
            // update entry.
            Journal.Add($"update@{Time.FrameCount}");
            OnUpdate?.Invoke();
        }
    }
}
