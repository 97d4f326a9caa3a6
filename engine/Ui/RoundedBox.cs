using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>A filled box with rounded corners, each corner with its own radius (in local units).</summary>
public sealed class RoundedBox : Graphic
{
    private CornerRadii _radii;

    public CornerRadii Radii
    {
        get => _radii;
        set
        {
            if (_radii == value)
            {
                return;
            }

            _radii = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Reads the largest corner radius; writing sets all four.</summary>
    public float Radius
    {
        get => MathF.Max(MathF.Max(_radii.TopLeft, _radii.TopRight), MathF.Max(_radii.BottomRight, _radii.BottomLeft));
        set => Radii = CornerRadii.Uniform(value);
    }

    public float TopLeftRadius { get => _radii.TopLeft; set => Radii = _radii with { TopLeft = value }; }
    public float TopRightRadius { get => _radii.TopRight; set => Radii = _radii with { TopRight = value }; }
    public float BottomRightRadius { get => _radii.BottomRight; set => Radii = _radii with { BottomRight = value }; }
    public float BottomLeftRadius { get => _radii.BottomLeft; set => Radii = _radii with { BottomLeft = value }; }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect) =>
        UiShapes.RoundedRect(mesh, rect, _radii, VertexColor, UiShapes.FullUv);

    /// <summary>
    /// The box less a band as deep as where the largest corner's arc crosses its diagonal (1 − √½ of the radius) and a
    /// little more for the arcs' chords: every corner of that rectangle lies within the convex outline.
    /// </summary>
    protected override Rect? CoveredRect(Rect rect) => CoveredRectOf(rect, Radius);

    /// <inheritdoc cref="CoveredRect"/>
    public static Rect? CoveredRectOf(Rect rect, float largestRadius)
    {
        var inset = largestRadius * (1f - MathF.Sqrt(0.5f)) + 0.5f;
        return rect.Width > 2f * inset && rect.Height > 2f * inset
            ? Rect.MinMaxRect(rect.XMin + inset, rect.YMin + inset, rect.XMax - inset, rect.YMax - inset)
            : null;
    }
}
