/*
 * Sorts the keys once, then answers each sample by finding the key at or before the time and the
 * fraction of the way to the next. Both samplers share this search, and a fraction of 0 tells them
 * to use the indexed key alone. Times outside the keys therefore hold the first or last value.
 */
using Dorvex.Engine.Math;

namespace Dorvex.Engine.Animation;

/// <summary>
/// Keyframes of one transform channel of one object (the animated object itself, or a descendant
/// named by a slash-separated path). Values between keys are interpolated linearly; rotations are
/// slerped the short way.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;
    /// <summary>
    /// Runs parallel to the sorted keys, so one index serves both arrays; it stays empty unless the
    /// track drives rotation.
    /// </summary>
    private readonly Quaternion[] _rotations;

    public AnimationTrack(AnimationProperty property, IEnumerable<Keyframe> keys, string path = "")
    {
        Property = property;
        Path = path;
        // The search needs ascending times. The sort is stable, so keys sharing a time keep their
        // given order.
        _keys = [.. keys.OrderBy(k => k.Time)];
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        _rotations = property == AnimationProperty.LocalRotation ? [.. _keys.Select(k => Quaternion.Euler(k.Value))] : [];
    }

    public AnimationProperty Property { get; }
    public string Path { get; }
    public ReadOnlySpan<Keyframe> Keys => _keys;
    public float Duration => _keys[^1].Time;

    public Vector3 SampleVector(float time)
    {
        var (index, t) = Locate(time);
        return t <= 0f ? _keys[index].Value : Vector3.Lerp(_keys[index].Value, _keys[index + 1].Value, t);
    }

    public Quaternion SampleRotation(float time)
    {
        if (_rotations.Length == 0)
        {
            return Quaternion.Euler(SampleVector(time));
        }

        var (index, t) = Locate(time);
        return t <= 0f ? _rotations[index] : Quaternion.Slerp(_rotations[index], _rotations[index + 1], t);
    }

    private (int Index, float T) Locate(float time)
    {
        if (time <= _keys[0].Time || _keys.Length == 1)
        {
            return (0, 0f);
        }

        if (time >= _keys[^1].Time)
        {
            return (_keys.Length - 1, 0f);
        }

        var lo = 0;
        var hi = _keys.Length - 1;
        // Key lo stays at or before the time and key hi after it, until they are neighbours.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        // With keys at 0, 1 and 3, time 2 gives lo 1 and (2 - 1) / (3 - 1) = 0.5.
        var span = _keys[hi].Time - _keys[lo].Time;
        return (lo, span > 0f ? (time - _keys[lo].Time) / span : 0f);
    }
}
