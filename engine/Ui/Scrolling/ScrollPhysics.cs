using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Scrolling;

/// <summary>The motion rules of a scroll view as pure functions over rects in the viewport's space.</summary>
public static class ScrollPhysics
{
    /// <summary>Below this speed (units per second) a fling or spring stops.</summary>
    public const float RestSpeed = 1f;

    private const float EdgeTolerance = 0.001f;

    /// <summary>
    /// Content bounds grown to the viewport's size when the content is smaller, around the content's pivot,
    /// so small content rests where its pivot puts it rather than at an edge.
    /// </summary>
    public static Rect AdjustContentBounds(Rect view, Rect content, Vector2 contentPivot)
    {
        var size = content.Size;
        var center = content.Center;
        var excess = view.Size - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (contentPivot.X - 0.5f);
            size.X = view.Width;
        }

        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (contentPivot.Y - 0.5f);
            size.Y = view.Height;
        }

        return new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to lie within the view.</summary>
    public static Vector2 Offset(Rect view, Rect content, Vector2 delta, bool horizontal, bool vertical, MovementType movement)
    {
        var offset = Vector2.Zero;
        if (movement == MovementType.Unrestricted)
        {
            return offset;
        }

        if (horizontal)
        {
            var minOffset = view.XMin - (content.XMin + delta.X);
            var maxOffset = view.XMax - (content.XMax + delta.X);
            if (minOffset < -EdgeTolerance)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > EdgeTolerance)
            {
                offset.X = maxOffset;
            }
        }

        if (vertical)
        {
            var minOffset = view.YMin - (content.YMin + delta.Y);
            var maxOffset = view.YMax - (content.YMax + delta.Y);
            if (maxOffset > EdgeTolerance)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -EdgeTolerance)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    /// <summary>The drag travel actually shown when the content is pulled <paramref name="overStretch"/> past an edge.</summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>
    /// One frame of free motion along one axis: spring back when elastic and out of bounds, otherwise coast
    /// with the velocity decaying by <paramref name="decelerationRate"/> per second. Returns the new position.
    /// </summary>
    public static float Coast(
        float position, float offset, ref float velocity, MovementType movement, bool inertia,
        float elasticity, float decelerationRate, float deltaTime)
    {
        if (movement == MovementType.Elastic && offset != 0)
        {
            var result = Mathf.SmoothDamp(position, position + offset, ref velocity, elasticity, Mathf.Infinity, deltaTime);
            if (MathF.Abs(velocity) < RestSpeed)
            {
                velocity = 0;
            }

            return result;
        }

        if (inertia)
        {
            velocity *= MathF.Pow(decelerationRate, deltaTime);
            if (MathF.Abs(velocity) < RestSpeed)
            {
                velocity = 0;
            }

            return position + velocity * deltaTime;
        }

        velocity = 0;
        return position;
    }

    /// <summary>Normalized scroll position along an axis: 0 shows the content's low edge, 1 its high edge.</summary>
    public static float NormalizedPosition(Rect view, Rect content, Axis axis)
    {
        var viewMin = view.Min.Get(axis);
        var contentMin = content.Min.Get(axis);
        var hidden = content.Size.Get(axis) - view.Size.Get(axis);
        if (hidden <= 0)
        {
            return viewMin > contentMin ? 1 : 0;
        }

        return (viewMin - contentMin) / hidden;
    }

    /// <summary>How far the content must move along <paramref name="axis"/> to show normalized position <paramref name="value"/>.</summary>
    public static float ShiftForNormalizedPosition(Rect view, Rect content, Axis axis, float value)
    {
        var hidden = content.Size.Get(axis) - view.Size.Get(axis);
        var wantedMin = view.Min.Get(axis) - value * hidden;
        return wantedMin - content.Min.Get(axis);
    }
}
