/*
 * Checks tween values, callbacks and lifetimes by running a headless host frame by frame instead
 * of waiting on a real clock. Most tests animate one shared float through a small factory method,
 * then collect its value after each frame and compare the list with numbers worked out by hand. A
 * frame lasts 0.25 s, so a one-second tween takes four frames and sample index i shows the state
 * at (i + 1) × 0.25 s. xUnit builds a new instance of the class for each test case and disposes it
 * afterwards, so the host and the float start fresh.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Xunit;

namespace Dorvex.Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    // Quarter-second frames keep the play head exact in binary floating point.
    private readonly HeadlessHost _host = new(frameDuration: 0.25f);
    /// <summary>
    /// Target of the tweens made by ValueTo. It is 0 at the start of a test, so a tween to 10 runs
    /// from 0 unless the test writes another value first.
    /// </summary>
    private float _value;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets no ease, so a caller that needs evenly spaced values must add Ease.Linear itself.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// Steps before reading, so the value before the first frame is not in the list: Sample(2)[1]
    /// is the value after 0.5 s.
    /// </summary>
    private List<float> Sample(int frames)
    {
        var samples = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            _host.StepFrames();
            samples.Add(_value);
        }

        return samples;
    }

    /// <summary>
    /// The expected fractions are the ease curves at t = 0.5: InQuad 0.5² = 0.25, OutQuad 1 - 0.5²
    /// = 0.75, OutCubic 1 - 0.5³ = 0.875, and InOutCubic passes through its midpoint.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void HalfwayValueFollowsTheEaseAndTheEndIsExact(Ease ease, float halfway)
    {
        var completed = 0;
        ValueTo(10f, 1f).SetEase(ease).OnComplete(() => completed++);

        // One frame more than the tween needs, to show that the end value holds and that
        // completion is not reported again.
        var samples = Sample(5);

        Assert.Equal(halfway * 10f, samples[1], 4);
        // Compared without tolerance: the last step must land on the end value itself, not on a
        // rounded result of the curve.
        Assert.Equal(10f, samples[3]);
        Assert.Equal(10f, samples[4]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        ValueTo(1f, 1f);

        // Linear would give 0.5 here, so 0.75 tells the two eases apart.
        Assert.Equal(0.75f, Sample(2)[1], 4);
    }

    [Fact]
    public void KilledTweenNeverCompletesOrMovesAgain()
    {
        var completed = false;
        var killedCallback = false;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killedCallback = true);
        Sample(1);

        tween.Kill();
        // Six frames are 1.5 s, longer than the 0.75 s the tween had left, so a tween that
        // survived the kill would reach 10 and complete.
        var after = Sample(6);

        Assert.All(after, v => Assert.Equal(2.5f, v));
        Assert.False(completed);
        Assert.True(killedCallback);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCompletesOnce()
    {
        var completed = 0;
        var tween = ValueTo(10f, 1f).OnComplete(() => completed++);
        Sample(1);

        tween.Kill(complete: true);
        // The second call meets a tween that is already finished and must not raise the callback
        // again.
        tween.Kill(complete: true);
        Sample(2);

        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void JoinedTweensRunTogetherAndAppendedOnesAfter()
    {
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        // Timeline in seconds: a and b run from 0 to 1, the callback sits at 1, and c runs from 1
        // to 2. InsertCallback takes an absolute time, so it lands at 0.5 although it is added
        // last.
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 2f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"callback {a} {b} {c}"))
            .Append(Tween.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => log.Add($"inserted {a}"))
            .OnComplete(() => log.Add($"done {c}"));

        var frames = new List<(float, float, float)>();
        for (var i = 0; i < 9; i++)
        {
            _host.StepFrames();
            frames.Add((a, b, c));
        }

        Assert.Equal((0.25f, 0.5f, 0f), frames[0]);
        Assert.Equal((1f, 2f, 0f), frames[3]);
        Assert.Equal((1f, 2f, 0.5f), frames[5]);
        Assert.Equal((1f, 2f, 1f), frames[7]);
        // The logged values also fix the order within a frame: tweens have reached the callback's
        // time before it runs, so it sees a = 1 and b = 2 while c is still 0.
        Assert.Equal(["inserted 0.5", "callback 1 2 0", "done 1"], log);
    }

    [Fact]
    public void SequenceDelayAndIntervalShiftTheTimeline()
    {
        var fired = -1;
        // The 0.5 s delay and the 0.5 s interval add up to 1 s, which is frame 4. The -1 would
        // remain if the callback never ran.
        Tween.Sequence().AppendInterval(0.5f).AppendCallback(() => fired = Time.FrameCount).SetDelay(0.5f);
        var delayed = -1;
        Tween.DelayedCall(0.75f, () => delayed = Time.FrameCount);

        _host.StepFrames(8);

        Assert.Equal(4, fired);
        Assert.Equal(3, delayed);
    }

    /// <summary>
    /// One loop is two frames. Restart shows 0 at the second sample because the boundary already
    /// belongs to the next loop, while the last loop stays at its end. Incremental starts its
    /// second loop from 10 and so ends at 20.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f, 20f })]
    public void LoopsRestartReverseOrContinue(LoopType loopType, float[] expected)
    {
        ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, loopType);

        Assert.Equal(expected, Sample(5));
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var completed = false;
        var tween = ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // Forty frames make 20 loops, so the last four samples are loop 19 going forward (5, 10)
        // and loop 20 coming back (5, 0).
        var samples = Sample(40);

        Assert.False(completed);
        Assert.True(tween.IsPlaying);
        Assert.Equal([5f, 10f, 5f, 0f], samples.Skip(36));
    }

    [Fact]
    public void YoyoSequenceReturnsItsTweensToTheStart()
    {
        // Both tweens drive the same value. The second takes its start when its turn comes, so it
        // runs from 4 to 8 and gives 6 halfway; reading 0 at creation would give 4 there.
        Tween.Sequence()
            .Append(ValueTo(4f, 0.5f).SetEase(Ease.Linear))
            .Append(ValueTo(8f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        Assert.Equal([2f, 4f, 6f, 8f, 6f, 4f, 2f, 0f, 0f], Sample(9));
    }

    [Fact]
    public void LinkedTweenDiesWithItsObjectWithoutCompleting()
    {
        var holder = new SceneObject("holder");
        var completed = false;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLink(holder).OnComplete(() => completed = true);
        Sample(1);

        holder.Destroy();
        var after = Sample(5);

        // Compares with the first sample after the destruction, not with a fixed number, so the
        // test demands that the value stands still without saying where.
        Assert.All(after, v => Assert.Equal(after[0], v));
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayWaitsAndTakesTheStartValueWhenItEnds()
    {
        ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.StepFrames(1);
        // Written during the delay. The tween must pick up 6 when the delay ends at frame 2, then
        // pass 8 on its way to 10.
        _value = 6f;

        Assert.Equal([6f, 8f, 10f], Sample(3));
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        float scaled = 0;
        // Scaled time stands still at 0, so the first tween stays at its start while the unscaled
        // one covers its full second in four frames.
        Time.TimeScale = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        ValueTo(1f, 1f).SetUpdate(unscaled: true);

        _host.StepFrames(4);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAndPlaysBack()
    {
        _value = 3f;

        ValueTo(10f, 0.5f).SetEase(Ease.Linear).From();

        // Checked before any frame has run: From swaps the ends at once, and the old value 3
        // becomes the goal, with 6.5 halfway.
        Assert.Equal(10f, _value);
        Assert.Equal([6.5f, 3f], Sample(2));
    }

    [Fact]
    public void TransformShortcutsReachTheirTargetsAndCanBeKilledByTarget()
    {
        var item = new SceneObject("item").Transform;
        item.TweenPosition(new Vector3(4, 0, 0), 1f);
        item.TweenRotation(new Vector3(0, 90, 0), 1f);
        item.TweenScale(2f, 1f);
        _host.StepFrames(4);

        Assert.Equal(new Vector3(4, 0, 0), item.Position);
        // Measures the angle between the rotations because rounding, or a quaternion of opposite
        // sign, would break a comparison by component.
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 90, 0), item.Rotation) < 0.01f);
        Assert.Equal(new Vector3(2, 2, 2), item.LocalScale);

        item.TweenLocalPosition(Vector3.Zero, 1f);
        _host.StepFrames(1);
        // The count is 1 because the three tweens above have finished and no longer belong to the
        // target.
        Assert.Equal(1, item.KillTweens());
        var frozen = item.LocalPosition;
        _host.StepFrames(4);
        Assert.Equal(frozen, item.LocalPosition);
    }

    [Fact]
    public void TweensApplyAfterLateUpdate()
    {
        var reader = new SceneObject("reader").AddComponent<LateReader>();
        reader.Read = () => _value;
        ValueTo(4f, 1f).SetEase(Ease.Linear);

        _host.StepFrames(2);

        // Frame 1 sets the value to 1, but LateUpdate still reads 0 in that frame and sees the 1
        // in frame 2.
        Assert.Equal([0f, 1f], reader.Seen);
    }

    [Fact]
    public void ColourAndVectorTweensInterpolateEveryChannel()
    {
        var colour = Color.Black;
        var vector = Vector2.Zero;
        Tween.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tween.To(() => vector, v => vector = v, new Vector2(4f, -4f), 1f).SetEase(Ease.Linear);

        _host.StepFrames(2);

        // Alpha goes from 1 to 0, so it is 0.5 halfway. The halves are exact in binary, which
        // allows a plain equality check.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), colour);
        Assert.Equal(new Vector2(2f, -2f), vector);
    }

    public sealed class LateReader : Behaviour
    {
        /// <summary>
        /// Starts with a function that returns 0, so LateUpdate can run before a test has assigned
        /// its own reader.
        /// </summary>
        public Func<float> Read { get; set; } = () => 0f;

        public List<float> Seen { get; } = [];

        protected override void LateUpdate() => Seen.Add(Read());
    }
}
