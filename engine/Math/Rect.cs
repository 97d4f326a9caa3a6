/*
 * Stores a minimum corner and a size, and derives edges, center and corners from them on each
 * read, so the two forms cannot drift apart. MinMaxRect converts edges into the stored form, and
 * Intersect builds its non-empty results through it. As a record struct, a value is copied on
 * assignment and compared by its four numbers.
 */
namespace Dorvex.Engine.Math;

/// <summary>An axis-aligned rectangle: position is the minimum corner, size is never negative in use.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Zero => default;

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Position => new(X, Y);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public readonly Vector2 Min => new(XMin, YMin);
    public readonly Vector2 Max => new(XMax, YMax);

    /// <summary>True for points inside or on the minimum edges; the maximum edges are outside.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>
    /// Strict comparisons keep rectangles that only share an edge apart: x ranges 0..10 and 10..20
    /// fail at 10 &gt; 10.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        // Disjoint or touching inputs give a zero size instead of a negative one: x ranges 0..4
        // and 6..9 yield xMin 6 and xMax 4, so the result sits at 6 with width 0.
        return xMax <= xMin || yMax <= yMin ? new Rect(xMin, yMin, 0f, 0f) : MinMaxRect(xMin, yMin, xMax, yMax);
    }

    public readonly Vector2 NormalizedToPoint(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public readonly Vector2 PointToNormalized(Vector2 point) =>
        new(Mathf.InverseLerp(XMin, XMax, point.X), Mathf.InverseLerp(YMin, YMax, point.Y));
}
