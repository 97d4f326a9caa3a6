/*
 * Holds one running fade. GraphicAlphaTransition.Register takes a state from the pool and fills
 * it, Begin records the starting alpha, Update blends from there, and Despawn returns the state to
 * the pool.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Transitions;

namespace Dorvex.Kavrin;

public sealed partial class GraphicAlphaTransition
{
    public sealed class State : TransitionState<Graphic>
    {
        /// <summary>The target alpha.</summary>
        public float Value { get; set; } = 1;

        public TransitionEase Ease { get; set; } = TransitionEase.Smooth;

        /// <summary>The alpha at the start.</summary>
        public float oldValue { get; private set; }

        public static Stack<State> Pool => StatePool<State>.Current;

        public override bool CanFill => Target is not null && Target.Color.A != Value;

        public override void FillFromTarget()
        {
            if (Target is not null)
            {
                Value = Target.Color.A;
            }
        }

        public override void Begin() => oldValue = Target?.Color.A ?? 0;

        public override void Update(float progress)
        {
            if (Target is not null)
            {
                var s = TransitionEasing.Smooth(Ease, progress);
                // With oldValue 1, Value 0.2 and s 0.5 the alpha becomes 1 - 0.8 * 0.5 = 0.6.
                Target.Color = Target.Color with { A = oldValue + (Value - oldValue) * s };
            }
        }

        public override void Despawn()
        {
            // Cleared first, so a pooled state does not hold on to its graphic.
            Target = null;
            Pool.Push(this);
        }
    }
}
