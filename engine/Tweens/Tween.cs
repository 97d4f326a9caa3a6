using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Tweens;

/// <summary>
/// A timed animation, advanced once per frame in the tween phase (after LateUpdate). It plays from creation,
/// waits its delay, then plays its loops; when done it runs OnComplete and dies. A killed tween never calls back
/// again (unless killed with complete: true, which jumps to the end first). Settings are chained through
/// <see cref="TweenSettingsExtensions"/>. Tweens inside a <see cref="Sequence"/> are driven by it instead.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private int _loop;
    private bool _started;
    private bool _paused;

    internal Tween(float duration, Ease ease)
    {
        Duration = MathF.Max(0f, duration);
        EaseKind = ease;
    }

    /// <summary>The length of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public bool IsUnscaled { get; internal set; }

    public SceneObject? Link { get; internal set; }

    public object? Target { get; internal set; }

    /// <summary>Not yet killed or completed.</summary>
    public bool IsActive => !IsKilled;

    public bool IsPlaying => !IsKilled && !_paused;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => _elapsed;

    internal bool IsKilled { get; private set; }

    internal Ease EaseKind { get; set; }

    internal Func<float, float>? CustomEase { get; set; }

    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Delay plus all loops; an endless tween counts one loop.</summary>
    internal float FullDuration => Delay + Duration * System.Math.Max(1, Loops);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, Mathf.LerpUnclamped);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, Vector2.Lerp);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, Vector3.Lerp);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(getter, setter, end, duration, Vector4.Lerp);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, Color.LerpUnclamped);

    /// <summary>Rotations take the shorter way (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(getter, setter, end, duration, SlerpUnclamped);

    /// <summary>A tween of any value type, given how to interpolate it (t may leave 0..1 with overshooting eases).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        var tween = new Tweener<T>(getter, setter, end, duration, interpolate);
        TweenRunner.Require().Add(tween);
        return tween;
    }

    /// <summary>An empty sequence, playing from now; fill it in the same frame.</summary>
    public static Sequence Sequence()
    {
        var sequence = new Sequence();
        TweenRunner.Require().Add(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>; kill the result to cancel.</summary>
    public static Sequence DelayedCall(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => TweenRunner.Require().KillAll(target, complete);

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Goto(FullDuration);
            if (!IsComplete)
            {
                IsComplete = true;
                CompleteCallback?.Invoke();
            }
        }

        IsKilled = true;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>One frame for a tween the runner owns; false once it is finished.</summary>
    internal bool Advance(float deltaTime)
    {
        if (IsKilled)
        {
            return false;
        }

        if (Link is { IsDestroyed: true })
        {
            Kill();
            return false;
        }

        if (_paused)
        {
            return true;
        }

        Goto(_elapsed + deltaTime);
        if (IsComplete && !IsKilled)
        {
            IsKilled = true;
            KillCallback?.Invoke();
        }

        return !IsKilled;
    }

    /// <summary>Sets the play head (delay included) and shows the tween there.</summary>
    internal void Goto(float elapsed)
    {
        _elapsed = elapsed;
        var time = elapsed - Delay;
        if (time < 0f)
        {
            if (_started)
            {
                _loop = 0;
                Render(0, 0f);
                IsComplete = false;
            }

            return;
        }

        if (!_started)
        {
            _started = true;
            Begin();
            StartCallback?.Invoke();
        }

        var (loop, local, finished) = Locate(time);
        while (_loop < loop && !IsKilled)
        {
            // Finish each loop before the next starts, so sequences fire every callback on the way.
            Render(_loop, Duration);
            _loop++;
            Render(_loop, 0f);
        }

        _loop = loop;
        if (IsKilled)
        {
            return;
        }

        Render(loop, local);
        if (IsKilled)
        {
            return;
        }

        UpdateCallback?.Invoke();
        if (IsKilled)
        {
            return;
        }

        if (finished && !IsComplete)
        {
            IsComplete = true;
            CompleteCallback?.Invoke();
        }
        else if (!finished)
        {
            IsComplete = false;
        }
    }

    internal float Eased(float progress) => CustomEase?.Invoke(progress) ?? EaseCurves.Evaluate(EaseKind, progress);

    /// <summary>Called when the play head first passes the delay: capture start values here.</summary>
    private protected abstract void Begin();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds (0..Duration).</summary>
    private protected abstract void Render(int loop, float local);

    private protected virtual void OnKilled()
    {
    }

    private (int Loop, float Local, bool Finished) Locate(float time)
    {
        var endless = Loops < 0;
        if (Duration <= 0f)
        {
            return endless ? (0, 0f, false) : (Loops - 1, 0f, true);
        }

        var loop = (int)(time / Duration);
        if (!endless && loop >= Loops)
        {
            return (Loops - 1, Duration, true);
        }

        return (loop, time - loop * Duration, false);
    }

    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}
