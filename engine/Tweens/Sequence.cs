/*
 * Plays child tweens and callbacks along one timeline by turning its own play head into a local
 * time for each child. Placing a tween sets its Parent, which makes TweenRunner drop it, so Render
 * moves it from then on. Each Render eases the head, drives the children through Goto, then fires
 * the callbacks the head crossed since the previous Render.
 */
namespace Dorvex.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. <see cref="Append"/> places a tween at the current end, <see cref="Join"/>
/// with the previously placed one, <see cref="Insert"/> at a given time. Build it in the frame it is made.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _tweens = [];
    private readonly List<(float Time, Action Callback)> _callbacks = [];
    private float _lastPlacedStart;
    private int _renderedLoop = -1;
    private float _head;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    public Sequence Append(Tween tween) => Place(Duration, tween);

    public Sequence Join(Tween tween) => Place(_lastPlacedStart, tween);

    public Sequence Insert(float time, Tween tween) => Place(time, tween);

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        _callbacks.Add((time, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        if (tween.Parent is not null || tween == this)
        {
            throw new InvalidOperationException("A tween can belong to one sequence only.");
        }

        tween.Parent = this;
        // Keeps the list sorted by start, with ties in placement order: placing at 1 among starts
        // 0, 1, 2 gives index 2. DriveTweens relies on this order.
        var index = _tweens.FindLastIndex(t => t.Start <= start) + 1;
        _tweens.Insert(index, (start, tween));
        _lastPlacedStart = start;
        // Reads the child's delay and loops now, so settings changed on it later do not lengthen
        // the sequence.
        Duration = MathF.Max(Duration, start + tween.FullDuration);
        return this;
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(int loop, float local)
    {
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var head = backwards ? Duration - local : local;
        if (Duration > 0f)
        {
            head = Eased(head / Duration) * Duration;
        }

        // Entering a loop puts the old head beyond its starting edge, so a callback exactly there
        // still fires: time 0 passes 0 > -infinity and 0 <= 0.
        if (loop != _renderedLoop)
        {
            _renderedLoop = loop;
            _head = backwards ? float.PositiveInfinity : float.NegativeInfinity;
        }

        var forward = head >= _head;
        var previous = _head;
        _head = head;
        DriveTweens(head, forward);
        FireCallbacks(previous, head, forward);
    }

    private protected override void OnKilled()
    {
        foreach (var (_, tween) in _tweens)
        {
            tween.Kill();
        }
    }

    private void DriveTweens(float head, bool forward)
    {
        for (var n = 0; n < _tweens.Count; n++)
        {
            if (IsKilled)
            {
                return;
            }

            var (start, tween) = _tweens[forward ? n : _tweens.Count - 1 - n];
            // A child the head has not reached is left alone, so its start value is not captured
            // early; one that already played is still rewound to 0.
            if (tween.IsKilled || (head < start && tween.Elapsed <= 0f && !tween.IsComplete))
            {
                continue;
            }

            var local = System.Math.Clamp(head - start, 0f, tween.FullDuration);
            // A local time of 0 equals the Elapsed of an unplayed child, so it must pass for that
            // child to start.
            if (local != tween.Elapsed || local == 0f)
            {
                tween.Goto(local);
            }
        }
    }

    private void FireCallbacks(float from, float to, bool forward)
    {
        foreach (var (time, callback) in _callbacks)
        {
            var crossed = forward ? time > from && time <= to : time < from && time >= to;
            if (crossed && !IsKilled)
            {
                callback();
            }
        }
    }
}
