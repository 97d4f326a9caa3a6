using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// A float curve through keys, cubic Hermite between neighbours with the keys' tangents; before the first key
/// and after the last it holds their values.
/// </summary>
public sealed class AnimationCurve
{
    private CurveKey[] _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params CurveKey[] keys)
    {
        Keys = keys;
    }

    /// <summary>Kept sorted by time.</summary>
    /// <remarks>Not init-only: the generated reader would then pass null for a file that leaves the keys out.</remarks>
    [JsonInclude]
    public CurveKey[] Keys
    {
        get => [.. _keys];
        internal set => _keys = [.. value.OrderBy(k => k.Time)];
    }

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new CurveKey(timeStart, valueStart, slope, slope), new CurveKey(timeEnd, valueEnd, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[^1].Time)
        {
            return _keys[^1].Value;
        }

        var next = 1;
        while (_keys[next].Time < time)
        {
            next++;
        }

        var a = _keys[next - 1];
        var b = _keys[next];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return ((2 * t3) - (3 * t2) + 1) * a.Value
            + (t3 - (2 * t2) + t) * span * a.OutTangent
            + ((-2 * t3) + (3 * t2)) * b.Value
            + (t3 - t2) * span * b.InTangent;
    }
}
