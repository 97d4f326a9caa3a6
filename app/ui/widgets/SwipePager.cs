using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;
using Dorvex.Engine.Ui.Widgets;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// Turns a sideways drag of the page row it sits on into a page change: the row follows the pointer while the
/// swipe lasts, then moves on by one page when it travelled far enough, or glides back. A swipe before the
/// first or past the last page stays on that page. The scroll views of the pages decide when a drag is a swipe.
/// </summary>
public class SwipePager : Behaviour
{
    private const float SnapSharpness = 10;
    private const float SnapTolerance = 0.01f;

    private DragMover _drag = null!;
    private RectTransform _rect = null!;
    private Vector2 _startPosition;
    private bool _snapping;

    /// <summary>Horizontal pointer travel that starts a swipe.</summary>
    public float OffsetToSwipe { get; internal set; } = 1;

    /// <summary>Drag angle from the horizontal, in degrees, that separates swiping from scrolling.</summary>
    public float OffsetAngle { get; internal set; } = 15;

    /// <summary>Horizontal travel of the row needed to change the page.</summary>
    public float offsetToSnap { get; set; } = 100;

    /// <summary>How many pages the row holds; 0 leaves the position unbounded.</summary>
    public int PageCount { get; set; }

    public int CurrentPosition { get; set; }

    public bool IsSnapping => _snapping;

    public event Action<PagerPosition>? OnPositionChanged;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        _drag.Enabled = true;
        _drag.OnBeginDrag(eventData);
        _snapping = false;
        _startPosition = AsVector2(Transform.Position);
    }

    /// <summary>Hands the pointer's moves to the drag component, which moves the row.</summary>
    public virtual void OnDrag(PointerEventData eventData) => _drag.OnDrag(eventData);

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        _drag.OnEndDrag(eventData);
        _drag.Enabled = false;
        _snapping = true;
        var travel = Transform.Position.X - _startPosition.X;
        if (MathF.Abs(travel) < offsetToSnap)
        {
            return;
        }

        // Dragging the row to the left shows the next page.
        var next = CurrentPosition + (travel >= 0 ? 1 : -1);
        if (next > 0 || (PageCount > 0 && next < 1 - PageCount))
        {
            return;
        }

        CurrentPosition = next;
        var height = _rect.Rect.Height;
        var y = height > 0 ? (int)MathF.Round(_rect.AnchoredPosition.Y / height, MidpointRounding.ToEven) : 0;
        OnPositionChanged?.Invoke(new PagerPosition(CurrentPosition, y));
    }

    protected override void Awake()
    {
        _drag = GetComponent<DragMover>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no {nameof(DragMover)} component.");
        _drag.Enabled = false;
        _rect = RectTransform.Of(this);
    }

    protected override void LateUpdate()
    {
        if (!_snapping)
        {
            return;
        }

        var target = _rect.Rect.Width * CurrentPosition;
        var position = _rect.AnchoredPosition;
        var step = System.Math.Clamp(1 - MathF.Exp(-SnapSharpness * Time.DeltaTime), 0, 1);
        var x = position.X + (target - position.X) * step;
        _rect.AnchoredPosition = position with { X = x };
        if (MathF.Abs(target - x) < SnapTolerance)
        {
            _snapping = false;
        }
    }

    private static Vector2 AsVector2(Vector3 position) => new(position.X, position.Y);
}
