using Dorvex.Engine.Animation;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>The template's animation controller, on the object the provider names.</summary>
public sealed class AnimationActionProvider : KavrinActionProvider
{
    /// <summary>Template records are built parents first, so the controller is looked up on first use.</summary>
    public SceneObject AnimatorObject { get; internal set; } = null!;

    public AnimationController Animator =>
        AnimatorObject.GetComponent<AnimationController>() ?? throw new MissingComponentException($"{AnimatorObject.Name} has no animation controller.");
}
