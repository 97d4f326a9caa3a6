/*
 * Runs TransitionRunner with a small state that moves a float, so the order of its calls can be
 * watched. A state gets its Target and end value, is registered with a duration in seconds, and
 * then advances with each Step. The runner calls Begin to fix the start, Update with progress from
 * 0 to 1, and Despawn when the state ends or is replaced. The last test covers the easing curves
 * on their own.
 */
using Dorvex.Engine.Ui.Transitions;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class TransitionRunnerTests
{
    private sealed class Box
    {
        public float Value;
    }

    private sealed class ValueState : TransitionState<Box>
    {
        /// <summary>
        /// Taken from the target in Begin, so a transition starts from wherever the value is then,
        /// even halfway through another one.
        /// </summary>
        private float _from;
        public float To;
        public TransitionEase Ease = TransitionEase.Linear;
        public int Despawns;
        public readonly List<float> Progress = [];

        /// <summary>
        /// An exact float comparison is enough here, because FillFromTarget copies the value
        /// without arithmetic.
        /// </summary>
        public override bool CanFill => Target is not null && Target.Value != To;
        public override void FillFromTarget() => To = Target!.Value;
        /// <summary>
        /// Like Update, this uses Target without a null check, so Target must be set before the
        /// state is registered.
        /// </summary>
        public override void Begin() => _from = Target!.Value;

        public override void Update(float progress)
        {
            Progress.Add(progress);
            Target!.Value = _from + (To - _from) * TransitionEasing.Smooth(Ease, progress);
        }

        public override void Despawn() => Despawns++;
    }

    [Fact]
    public void StateRunsFromItsStartValueToTheEndOverTheDuration()
    {
        var box = new Box { Value = 10 };
        var runner = new TransitionRunner();
        var state = new ValueState { Target = box, To = 20 };

        runner.Register(state, 1);
        runner.Step(0.25f);
        Assert.Equal(12.5f, box.Value, 3);
        runner.Step(0.5f);
        runner.Step(0.5f);

        Assert.Equal(20, box.Value);
        // The third step brings the time to 1.25 s, which is reported as 1. The sums 0.25 and 0.75
        // are exact in binary, so the list can be compared without a tolerance.
        Assert.Equal([0.25f, 0.75f, 1f], state.Progress);
        Assert.Equal(1, state.Despawns);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void NewerStateOnTheSameTargetReplacesTheOlderWhereItStands()
    {
        var box = new Box { Value = 0 };
        var runner = new TransitionRunner();
        var first = new ValueState { Target = box, To = 100 };
        runner.Register(first, 1);
        runner.Step(0.5f);

        // The first state has brought the value to 50, so this one runs from 50 to 0 and stands at
        // 25 after half its time. The single progress entry shows that the first was neither
        // updated again nor carried on to 100.
        var second = new ValueState { Target = box, To = 0 };
        runner.Register(second, 1);
        runner.Step(0.5f);

        Assert.Equal(1, first.Despawns);
        Assert.Single(first.Progress);
        Assert.Equal(25, box.Value, 3);
    }

    [Fact]
    public void ZeroDurationAppliesTheEndAtOnce()
    {
        var box = new Box { Value = 3 };
        var runner = new TransitionRunner();

        // With no duration the end value must land inside Register; no Step follows.
        runner.Register(new ValueState { Target = box, To = 7 }, 0);

        Assert.Equal(7, box.Value);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void FillFromTargetTakesTheCurrentValue()
    {
        var state = new ValueState { Target = new Box { Value = 4 }, To = 9 };
        Assert.True(state.CanFill);

        state.FillFromTarget();

        Assert.Equal(4, state.To);
        Assert.False(state.CanFill);
    }

    /// <summary>
    /// Only the ends are checked, not the path between them. Input 2 must be held at the end value,
    /// and four decimals allow for rounding in the curves.
    /// </summary>
    [Theory]
    [InlineData(TransitionEase.Linear)]
    [InlineData(TransitionEase.Smooth)]
    [InlineData(TransitionEase.Accelerate)]
    [InlineData(TransitionEase.Decelerate)]
    [InlineData(TransitionEase.Elastic)]
    [InlineData(TransitionEase.Back)]
    [InlineData(TransitionEase.Bounce)]
    [InlineData(TransitionEase.SineIn)]
    [InlineData(TransitionEase.SineOut)]
    [InlineData(TransitionEase.SineInOut)]
    public void EveryCurveStartsAtZeroAndEndsAtOne(TransitionEase ease)
    {
        Assert.Equal(0, TransitionEasing.Smooth(ease, 0), 4);
        Assert.Equal(1, TransitionEasing.Smooth(ease, 1), 4);
        Assert.Equal(1, TransitionEasing.Smooth(ease, 2), 4);
    }
}
