/*
 * Supplies colour access and blending for a transition; the unclamped lerp lets a t outside 0 to 1
 * carry channels past either end colour.
 */
using Dorvex.Engine.Math;

namespace Dorvex.Engine.Ui.Transitions;

/// <summary>Moves a graphic's colour, all four channels.</summary>
public sealed class GraphicColorState : ValueTransitionState<Graphic, Color>
{
    protected override Color Read(Graphic target) => target.Color;

    protected override void Write(Graphic target, Color value) => target.Color = value;

    protected override Color Blend(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
}
