namespace Dorvex.Engine.Tweens;

/// <summary>A tween of one value from its value at start (or a given one, with <see cref="From"/>) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private T _start = default!;
    private T _end;
    private bool _hasStart;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _interpolate = interpolate;
    }

    public T EndValue => _end;

    /// <summary>Plays from the given end value back to the current value; the value jumps there at once.</summary>
    public Tweener<T> From()
    {
        _start = _end;
        _end = _getter();
        _hasStart = true;
        _setter(_start);
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasStart)
        {
            _start = _getter();
            _hasStart = true;
        }
    }

    private protected override void Render(int loop, float local)
    {
        var progress = Duration > 0f ? local / Duration : 1f;
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var eased = Eased(backwards ? 1f - progress : progress);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            // Loop n runs from where loop n-1 ended: interpolating past the end by whole loops.
            _setter(_interpolate(_start, _end, loop + eased));
            return;
        }

        _setter(_interpolate(_start, _end, eased));
    }
}
