/*
 * Changes one axis by copying the whole vector with that component replaced and assigning it back,
 * so the other axis keeps its value: SetSizeDeltaX(60) turns (100, 40) into (60, 40).
 */
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin;

/// <summary>One-axis setters for layout rectangles.</summary>
public static class LayoutRectExtensions
{
    public static void SetSizeDeltaX(this RectTransform rect, float x) => rect.SizeDelta = rect.SizeDelta with { X = x };

    public static void SetSizeDeltaY(this RectTransform rect, float y) => rect.SizeDelta = rect.SizeDelta with { Y = y };

    public static void SetAnchoredPositionX(this RectTransform rect, float x) => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    public static void SetAnchoredPositionY(this RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
}
