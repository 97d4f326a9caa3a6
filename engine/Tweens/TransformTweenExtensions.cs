/*
 * Builds tweens that read and write one property of a transform through a getter and a setter
 * lambda. Tween.To registers each with the current TweenRunner, so a frame loop must be running,
 * and Bind then sets the link and target. Unless From is used, the start value is read when the
 * tween begins, not at the call, so a delayed tween sets off from wherever the transform is by
 * then.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Tweens;

/// <summary>Tween shortcuts for transforms. Each is linked to the transform's object and targets the transform.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Bind(Tween.To(() => transform.Position, v => transform.Position = v, end, duration), transform);

    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Bind(Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration), transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Bind(Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration), transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Bind(Tween.To(() => transform.Rotation, v => transform.Rotation = v, end, duration), transform);

    /// <summary>Turns to the Euler angles (degrees) the shorter way.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenRotation(Quaternion.Euler(endEulerAngles), duration);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Bind(Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, end, duration), transform);

    /// <summary>
    /// The angles become one orientation first, so whole turns are lost: from 0, an end of 270
    /// degrees about one axis turns 90 the other way, and 360 shows no turn.
    /// </summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenLocalRotation(Quaternion.Euler(endEulerAngles), duration);

    /// <summary>Kills the tweens that target this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.KillAll(transform, complete);

    /// <summary>
    /// Tween.Advance kills the tween once the link is destroyed, and KillTweens finds it by target,
    /// so a later SetTarget hides it from KillTweens.
    /// </summary>
    private static Tweener<T> Bind<T>(Tweener<T> tween, Transform transform) =>
        tween.SetLink(transform.SceneObject).SetTarget(transform);
}
