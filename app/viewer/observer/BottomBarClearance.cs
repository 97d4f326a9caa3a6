using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// Keeps the viewer's bottom controls clear of the bottom notification bars, which stay at the screen's bottom edge:
/// while a bar is up, or sliding, the controls stand above the height it reaches, and they settle back when it has
/// gone below the edge.
/// </summary>
public sealed class BottomBarClearance : Behaviour
{
    private const float Gap = 8;

    private readonly List<(RectTransform Rect, float Bottom)> _controls = [];
    private readonly List<RectTransform> _bars = [];
    private float _lift;

    /// <summary>The area whose bottom edge the controls stand on.</summary>
    public RectTransform Area { get; set; } = null!;

    /// <summary>The lift the controls have now, in the area's units.</summary>
    public float Lift => _lift;

    /// <summary>A control whose bottom edge (its lower offset) rises with the bars.</summary>
    public void AddControl(RectTransform control) => _controls.Add((control, control.OffsetMin.Y));

    public void AddBar(RectTransform bar) => _bars.Add(bar);

    protected override void LateUpdate()
    {
        var lift = 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var bar in _bars)
        {
            if (!bar.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            bar.GetWorldCorners(corners);
            var top = Area.InverseTransformPoint(corners[1]).Y - Area.Rect.YMin;
            if (top > 0)
            {
                lift = MathF.Max(lift, top + Gap);
            }
        }

        if (lift == _lift)
        {
            return;
        }

        _lift = lift;
        foreach (var (control, bottom) in _controls)
        {
            // Moving the lower offset moves a fixed-size control and shortens a stretched one, whose top stays.
            var height = control.AnchorMin.Y == control.AnchorMax.Y ? control.SizeDelta.Y : (float?)null;
            control.OffsetMin = new Vector2(control.OffsetMin.X, bottom + lift);
            if (height is { } fixedHeight)
            {
                control.OffsetMax = new Vector2(control.OffsetMax.X, bottom + lift + fixedHeight);
            }
        }
    }
}
