/*
 * Scrolls a content rect within a viewport by changing the content's anchored position. Drag and
 * wheel handlers compute a target and pass it to SetContentAnchoredPosition; LateUpdate then
 * applies coasting and spring motion, samples the drag velocity and reports movement. Setting a
 * normalized position, from code or from an attached scrollbar, writes the content directly and
 * reports at once. Measurements go through Bounds, which expresses viewport and content in the
 * viewport's space, and ScrollPhysics does the arithmetic on them. NotifyIfMoved feeds positions
 * back to the scrollbars silently, so the two directions do not loop.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Events;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Scrolling;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>
/// Moves its content inside its viewport by dragging, the wheel, scroll bars or code. Released content
/// keeps moving with inertia and, when elastic, springs back inside the viewport; clamped content never
/// leaves it. The drag and scroll handlers are virtual so derived views can decide when to scroll.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Content speed in canvas units per second; sampled during a drag, spent by coasting after it.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of LateUpdate, so it marks only frames with wheel
    /// input.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag works from this pair each
    /// time, so rounding and rubber-band corrections do not accumulate.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Content position at the end of the last LateUpdate, used to measure drag speed.
    /// </summary>
    private Vector2 _previousPosition;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison in NotifyIfMoved fails and the
    /// first position is reported.
    /// </summary>
    private Vector2 _lastNotified = new(float.NaN);
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes (roughly) to bring elastic content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Attach(ref _horizontalScrollbar, value, Axis.Horizontal);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => Attach(ref _verticalScrollbar, value, Axis.Vertical);
    }

    public RectTransform ViewRect => Viewport ?? RectTransform.Of(this);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are applied one after the other, so OnValueChanged can be raised twice, the
            // first time with only X moved.
            SetNormalizedPosition(value.X, Axis.Horizontal);
            SetNormalizedPosition(value.Y, Axis.Vertical);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPositionOn(Axis.Horizontal);
        set => SetNormalizedPosition(value, Axis.Horizontal);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPositionOn(Axis.Vertical);
        set => SetNormalizedPosition(value, Axis.Vertical);
    }

    /// <summary>Stops any fling or spring where the content is now.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // A press stops content that is still coasting, before any drag has begun.
            _velocity = Vector2.Zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        // Uses the press position, so the distance covered before the drag was recognised also
        // counts.
        ViewRect.ScreenPointToLocalPoint(eventData.PressPosition, out _pointerStartLocal);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var position = _contentStartPosition + (local - _pointerStartLocal);
        // Offset takes a displacement from the content's present position, so the target is
        // converted first. The result is the correction that brings the target back within its
        // limits, zero on an axis that needs none.
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0)
            {
                // The correction has just put the content at its limit; subtracting the rubber
                // delta lets part of the overshoot show again, so elastic content stretches past
                // the edge with resistance.
                position.X -= ScrollPhysics.RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= ScrollPhysics.RubberDelta(offset.Y, view.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            // The velocity is left alone: LateUpdate sampled it during the drag and now uses it
            // for the fling.
            _dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        // With a single scroll axis the larger wheel component drives it. In a vertical view a
        // wheel delta of (3, 1) becomes (3, -1) after the flip, then (0, 3), which moves the
        // content by 120 at the default sensitivity.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0;
        }

        _scrolling = true;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Clamped content is corrected at once; elastic content may overshoot here and is pulled
        // back by LateUpdate.
        if (MovementType == MovementType.Clamped)
        {
            position += Offset(position - Content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        // Pending layout has to be done before measuring, or the offset below would be based on
        // old sizes.
        EnsureLayout();
        var deltaTime = Time.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        // Runs only when there is something to do: content out of its limits or still moving. A
        // drag suspends it so the spring does not fight the pointer, and a zero time step is
        // skipped.
        if (deltaTime > 0 && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = _velocity;
            // In a frame with wheel input the spring is three times slower, 0.3 instead of 0.1 by
            // default, so it works less against the wheel.
            var smooth = _scrolling ? Elasticity * 3 : Elasticity;
            position.X = ScrollPhysics.Coast(position.X, offset.X, ref velocity.X, MovementType, Inertia, smooth, DecelerationRate, deltaTime);
            position.Y = ScrollPhysics.Coast(position.Y, offset.Y, ref velocity.Y, MovementType, Inertia, smooth, DecelerationRate, deltaTime);
            _velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && deltaTime > 0)
        {
            // Moving 8 units in 0.016 s is a speed of 500. The blend weight is 0.16, so a velocity
            // of zero becomes 80; steps of 0.1 s or more take the new speed whole. Holding the
            // pointer still feeds in zeros, so a pause before release weakens the fling.
            var fresh = (Content.AnchoredPosition - _previousPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, fresh, System.Math.Clamp(deltaTime * 10, 0, 1));
        }

        // Recorded after all of this frame's movement, so that the next drag sample measures only
        // what follows.
        _previousPosition = Content.AnchoredPosition;
        _scrolling = false;
        NotifyIfMoved();
    }

    /// <summary>Moves the content; derived views may filter or redirect it.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }

        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>
    /// Does nothing when the view is not under a root canvas.
    /// </summary>
    private void EnsureLayout() => Canvas.FindRootCanvas(SceneObject)?.EnsureLayout();

    /// <summary>
    /// Correction needed if the content were moved by delta from where it is now; a zero delta
    /// tests the present position.
    /// </summary>
    private Vector2 Offset(Vector2 delta)
    {
        var (view, content) = Bounds();
        return ScrollPhysics.Offset(view, content, delta, Horizontal, Vertical, MovementType);
    }

    /// <summary>The viewport's rect and the content's bounds, both in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        if (Content is null)
        {
            // Without content the viewport stands for both, so callers need no null case.
            return (viewRect, viewRect);
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        // Starts inverted so the first corner sets both limits. Taking all four corners gives an
        // enclosing upright box even if the content is rotated or scaled relative to the viewport.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var content = ScrollPhysics.AdjustContentBounds(viewRect, Rect.MinMaxRect(min.X, min.Y, max.X, max.Y), Content.Pivot);
        return (viewRect, content);
    }

    private float NormalizedPositionOn(Axis axis)
    {
        EnsureLayout();
        var (view, content) = Bounds();
        return ScrollPhysics.NormalizedPosition(view, content, axis);
    }

    private void SetNormalizedPosition(float value, Axis axis)
    {
        if (Content is null)
        {
            return;
        }

        EnsureLayout();
        var (view, content) = Bounds();
        var shift = ScrollPhysics.ShiftForNormalizedPosition(view, content, axis, value);
        var position = Content.AnchoredPosition;
        var moved = position.With(axis, position.Get(axis) + shift);
        // Shifts of 0.01 units or less are ignored. A real move stops the velocity on this axis
        // only, so a running fling does not carry the content away from the requested place. The
        // Horizontal and Vertical switches are not consulted here.
        if (MathF.Abs(shift) > 0.01f)
        {
            Content.AnchoredPosition = moved;
            _velocity = _velocity.With(axis, 0);
            NotifyIfMoved();
        }
    }

    private void NotifyIfMoved()
    {
        var (view, content) = Bounds();
        var normalized = new Vector2(
            ScrollPhysics.NormalizedPosition(view, content, Axis.Horizontal),
            ScrollPhysics.NormalizedPosition(view, content, Axis.Vertical));
        // Done before the equality test, because the handle sizes can change while the normalized
        // position stays the same.
        UpdateScrollbars(view, content, normalized);
        if (normalized == _lastNotified)
        {
            return;
        }

        // Stored before the event is raised, so a listener that moves the content again is
        // compared against the current value.
        _lastNotified = normalized;
        OnValueChanged.Invoke(normalized);
    }

    private void UpdateScrollbars(Rect view, Rect content, Vector2 normalized)
    {
        if (_horizontalScrollbar is not null)
        {
            // The handle covers the visible share: a view of 200 over content of 800 gives 0.25.
            // Content smaller than the view, or without width, gives a full handle.
            _horizontalScrollbar.Size = content.Width > 0 ? System.Math.Clamp(view.Width / content.Width, 0, 1) : 1;
            // Setting the value silently keeps the bar from calling back into
            // SetNormalizedPosition.
            _horizontalScrollbar.SetValueWithoutNotify(normalized.X);
        }

        if (_verticalScrollbar is not null)
        {
            _verticalScrollbar.Size = content.Height > 0 ? System.Math.Clamp(view.Height / content.Height, 0, 1) : 1;
            _verticalScrollbar.SetValueWithoutNotify(normalized.Y);
        }
    }

    private void Attach(ref Scrollbar? field, Scrollbar? value, Axis axis)
    {
        // The old bar is released before the new one is hooked up, so a replaced bar no longer
        // moves the content and assigning the same bar again does not leave two listeners. Null
        // only detaches.
        field?.OnValueChanged.RemoveListener(axis == Axis.Horizontal ? HorizontalFromBar : VerticalFromBar);
        field = value;
        value?.OnValueChanged.AddListener(axis == Axis.Horizontal ? HorizontalFromBar : VerticalFromBar);
    }

    private void HorizontalFromBar(float value) => SetNormalizedPosition(value, Axis.Horizontal);

    private void VerticalFromBar(float value) => SetNormalizedPosition(value, Axis.Vertical);
}
