using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>An ellipse filling its rect, or a ring of <see cref="Thickness"/> when that is positive.</summary>
public sealed class Circle : Graphic
{
    private float _thickness;

    public float Thickness
    {
        get => _thickness;
        set
        {
            if (_thickness == value)
            {
                return;
            }

            _thickness = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Only points inside the ellipse (and outside the hole of a ring) catch the pointer.</summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint, Rect rect)
    {
        var radius = rect.Size * 0.5f;
        var offset = localPoint - rect.Center;
        if (Normalized(offset, radius) > 1)
        {
            return false;
        }

        var inner = radius - new Vector2(_thickness);
        return _thickness <= 0 || inner.X <= 0 || inner.Y <= 0 || Normalized(offset, inner) >= 1;
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect) =>
        UiShapes.Ellipse(mesh, rect, VertexColor, UiShapes.FullUv, _thickness);

    private static float Normalized(Vector2 offset, Vector2 radius) =>
        offset.X * offset.X / (radius.X * radius.X) + offset.Y * offset.Y / (radius.Y * radius.Y);
}
