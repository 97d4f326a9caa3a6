using System.Collections;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>
/// Delayed calls on the frame loop, owned by a scene component: when the component goes first
/// (deactivated or destroyed), the call is dropped.
/// </summary>
public static class FrameWaitExtensions
{
    public static void WaitOneFrame(this Behaviour owner, Action action) => owner.StartRoutine(AfterOneFrame(action));

    public static void WaitSeconds(this Behaviour owner, Action action, float seconds) =>
        owner.StartRoutine(AfterSeconds(action, seconds));

    private static IEnumerator AfterOneFrame(Action action)
    {
        yield return null;
        action();
    }

    private static IEnumerator AfterSeconds(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
