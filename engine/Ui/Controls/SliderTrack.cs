using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>The shared geometry of sliders and scroll bars: which axis they run along and where a pointer lies on them.</summary>
internal static class SliderTrack
{
    public static Axis AxisOf(SliderDirection direction) =>
        direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    public static bool IsReversed(SliderDirection direction) =>
        direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The pointer's position along the track in [0, 1], or null when it cannot be mapped.</summary>
    public static float? NormalizedAt(RectTransform track, Vector2 screenPoint, SliderDirection direction, float offset = 0)
    {
        if (!track.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return null;
        }

        var axis = AxisOf(direction);
        var rect = track.Rect;
        var length = rect.Size.Get(axis);
        if (length <= 0)
        {
            return null;
        }

        var t = System.Math.Clamp((local.Get(axis) - offset - rect.Min.Get(axis)) / length, 0, 1);
        return IsReversed(direction) ? 1 - t : t;
    }

    /// <summary>Stretches <paramref name="rect"/> along the axis from the start of the track to <paramref name="end"/>.</summary>
    public static void SetAnchors(RectTransform? rect, SliderDirection direction, float start, float end)
    {
        if (rect is null)
        {
            return;
        }

        var axis = AxisOf(direction);
        if (IsReversed(direction))
        {
            (start, end) = (1 - end, 1 - start);
        }

        rect.AnchorMin = rect.AnchorMin.With(axis, start);
        rect.AnchorMax = rect.AnchorMax.With(axis, end);
    }

    /// <summary>Stores a new value, shows it, and tells listeners when it changed and they should hear of it.</summary>
    public static void Apply(ref float field, float value, bool sendCallback, UiEvent<float> changed, Action show)
    {
        var differs = value != field;
        field = value;
        show();
        if (differs && sendCallback)
        {
            changed.Invoke(value);
        }
    }
}
