namespace Dorvex.Engine.Ui.Rendering;

/// <summary>Radii of a rounded box's four corners, in the box's local units.</summary>
public record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static CornerRadii Uniform(float radius) => new(radius, radius, radius, radius);

    public readonly bool IsZero => TopLeft <= 0 && TopRight <= 0 && BottomRight <= 0 && BottomLeft <= 0;

    /// <summary>Scales all radii down together so that no two adjacent corners overlap on an edge.</summary>
    public readonly CornerRadii FitTo(float width, float height)
    {
        var scale = 1f;
        scale = Limit(scale, TopLeft + TopRight, width);
        scale = Limit(scale, BottomLeft + BottomRight, width);
        scale = Limit(scale, TopLeft + BottomLeft, height);
        scale = Limit(scale, TopRight + BottomRight, height);
        return new CornerRadii(
            MathF.Max(0, TopLeft * scale), MathF.Max(0, TopRight * scale),
            MathF.Max(0, BottomRight * scale), MathF.Max(0, BottomLeft * scale));
    }

    private static float Limit(float scale, float sum, float length) =>
        sum > length && sum > 0 ? MathF.Min(scale, length / sum) : scale;
}
