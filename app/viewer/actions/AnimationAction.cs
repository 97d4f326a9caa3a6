/*
 * Drives one animation controller for the animation pieces of an action string; playing and
 * stopping only switch its Enabled flag.
 */
using Dorvex.Engine.Animation;

namespace Dorvex.Kavrin.Viewer.Actions;

public sealed class AnimationAction(AnimationController animator) : IKavrinAction
{
    public AnimationController Animator => animator;

    public void PlayAnimation() => animator.Enabled = true;

    /// <summary>Pauses the current state where it stands.</summary>
    public void StopAnimation() => animator.Enabled = false;

    /// <summary>
    /// Leaves Enabled as it is.
    /// </summary>
    public void SetState(string stateName) => animator.Play(stateName);
}
