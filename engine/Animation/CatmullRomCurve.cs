/*
 * Samples the whole curve once at construction into a table of running lengths, then turns
 * distances into curve parameters by searching that table. Position and tangent queries share this
 * path: wrap or clamp the distance, find the segment and the fraction inside it, and evaluate the
 * cubic or its derivative there. Nothing changes after construction, so moved points need a new
 * curve.
 */
namespace Dorvex.Engine.Animation;

/// <summary>
/// A Catmull-Rom curve through its control points, open or closed, measured by arc length so that
/// callers can move along it at an even speed.
/// </summary>
public sealed class CatmullRomCurve
{
    /// <summary>
    /// Lengths are sums of straight chords between samples, so more samples follow bends more
    /// closely but cost more evaluations at construction.
    /// </summary>
    private const int SamplesPerSegment = 32;

    private readonly Vector3[] _points;
    /// <summary>
    /// Entry i is the length from the start to parameter i / SamplesPerSegment. Entries never
    /// decrease, as the binary search requires; with fewer than two points the table is empty.
    /// </summary>
    private readonly float[] _cumulative;

    public CatmullRomCurve(IReadOnlyList<Vector3> points, bool closed)
    {
        _points = [.. points];
        // Two points cannot form a loop and are treated as open. This must be set before the table
        // is built, which reads it through SegmentCount and Point.
        Closed = closed && _points.Length > 2;
        _cumulative = BuildLengthTable();
        Length = _cumulative.Length == 0 ? 0f : _cumulative[^1];
    }

    public bool Closed { get; }
    public float Length { get; }
    public int ControlPointCount => _points.Length;
    /// <summary>
    /// A closed curve has one more segment, from the last point back to the first: four points give
    /// 4 closed, 3 open.
    /// </summary>
    public int SegmentCount => _points.Length < 2 ? 0 : Closed ? _points.Length : _points.Length - 1;

    /// <summary>The point at a distance along the curve; closed curves wrap, open ones clamp.</summary>
    public Vector3 EvaluateAtDistance(float distance)
    {
        if (_points.Length == 0)
        {
            return Vector3.Zero;
        }

        if (SegmentCount == 0)
        {
            return _points[0];
        }

        var (segment, t) = Locate(distance);
        return Evaluate(segment, t);
    }

    /// <summary>The unit direction of travel at a distance along the curve.</summary>
    public Vector3 TangentAtDistance(float distance)
    {
        if (SegmentCount == 0)
        {
            return Vector3.UnitZ;
        }

        var (segment, t) = Locate(distance);
        var d = Derivative(segment, t);
        var len = d.Length();
        return len > 1e-9f ? d / len : Vector3.UnitZ;
    }

    public float WrapDistance(float distance)
    {
        if (Length <= 0f)
        {
            return 0f;
        }

        if (Closed)
        {
            var wrapped = distance % Length;
            return wrapped < 0f ? wrapped + Length : wrapped;
        }

        return System.Math.Clamp(distance, 0f, Length);
    }

    /// <summary>The point at a curve parameter: segment index plus the fraction inside it.</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        // The segment runs from p1 at t = 0 to p2 at t = 1; p0 and p3 only shape the bend.
        var (p0, p1, p2, p3) = SegmentPoints(segment);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Derivative(int segment, float t)
    {
        var (p0, p1, p2, p3) = SegmentPoints(segment);
        // Differentiates the polynomial in Evaluate term by term, so the two must change together.
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
    }

    private (Vector3, Vector3, Vector3, Vector3) SegmentPoints(int segment)
    {
        return (Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2));
    }

    private Vector3 Point(int index)
    {
        var n = _points.Length;
        if (Closed)
        {
            // The second remainder handles negative indices: with four points, -1 becomes 3.
            return _points[((index % n) + n) % n];
        }

        // Open ends mirror the neighbour so the curve leaves the end point in a straight line.
        if (index < 0)
        {
            return 2f * _points[0] - _points[1];
        }

        if (index >= n)
        {
            return 2f * _points[n - 1] - _points[n - 2];
        }

        return _points[index];
    }

    /// <summary>
    /// Needs at least one segment, which callers check first. Halfway between entries 40 and 41,
    /// the index is 41, the sample 40.5 / 32 = 1.265625, giving segment 1 and t = 0.265625.
    /// </summary>
    private (int Segment, float T) Locate(float distance)
    {
        var d = WrapDistance(distance);
        var index = Array.BinarySearch(_cumulative, d);
        if (index < 0)
        {
            index = ~index;
        }

        // Distance 0 matches entry 0, which has no predecessor, so the index starts at 1.
        index = System.Math.Clamp(index, 1, _cumulative.Length - 1);
        var before = _cumulative[index - 1];
        var span = _cumulative[index] - before;
        var fraction = span > 0f ? (d - before) / span : 0f;
        var sample = (index - 1 + fraction) / SamplesPerSegment;
        // At the very end the sample equals SegmentCount; the cap keeps the last segment with t =
        // 1.
        var segment = System.Math.Min((int)sample, SegmentCount - 1);
        return (segment, sample - segment);
    }

    private float[] BuildLengthTable()
    {
        var segments = SegmentCount;
        if (segments == 0)
        {
            return [];
        }

        var table = new float[segments * SamplesPerSegment + 1];
        var previous = Evaluate(0, 0f);
        var total = 0f;
        for (var i = 1; i < table.Length; i++)
        {
            var sample = i / (float)SamplesPerSegment;
            var segment = System.Math.Min((int)sample, segments - 1);
            var point = Evaluate(segment, sample - segment);
            total += Vector3.Distance(previous, point);
            table[i] = total;
            previous = point;
        }

        return table;
    }
}
