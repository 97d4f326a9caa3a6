/*
 * Holds one running move to a theme colour. Register fills a pooled state, Begin records the
 * starting colour, Update blends towards the theme's colour, and Despawn puts the state back for
 * reuse.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Transitions;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin;

public sealed partial class GraphicThemeColorTransition
{
    public sealed class State : TransitionState<Graphic>
    {
        /// <summary>
        /// Compared with a squared distance, so colours count as the same when less than about
        /// 0.00001 apart.
        /// </summary>
        private const float SameColor = 1e-10f;

        public ThemeColorVariant Value { get; set; } = ThemeColorVariant.Accent;

        /// <summary>The graphic keeps the transparency it had at the start.</summary>
        public bool IgnoreAlpha { get; set; }

        public TransitionEase Ease { get; set; } = TransitionEase.Smooth;

        /// <summary>The colour at the start.</summary>
        public Color oldValue { get; private set; }

        public static Stack<State> Pool => StatePool<State>.Current;

        public override bool CanFill
        {
            get
            {
                if (Target is null)
                {
                    return false;
                }

                var difference = Target.Color - WidgetTheme.Get(Value);
                return difference.R * difference.R + difference.G * difference.G + difference.B * difference.B
                    + difference.A * difference.A >= SameColor;
            }
        }

        /// <summary>
        /// A plain colour does not tell which theme variant it came from, so Value stays as set.
        /// </summary>
        public override void FillFromTarget()
        {
        }

        public override void Begin() => oldValue = Target?.Color ?? Color.Clear;

        public override void Update(float progress)
        {
            if (Target is null)
            {
                return;
            }

            var s = TransitionEasing.Smooth(Ease, progress);
            // Looking the colour up at each step lets a theme change redirect a running
            // transition; being unclamped, the blend follows an s outside 0 to 1.
            var color = Color.LerpUnclamped(oldValue, WidgetTheme.Get(Value), s);
            Target.Color = IgnoreAlpha ? color with { A = oldValue.A } : color;
        }

        public override void Despawn()
        {
            // Drops the graphic before the state waits in the pool.
            Target = null;
            Pool.Push(this);
        }
    }
}
