using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>Short steps for view templates that build their trees in code: rects, graphics and labels.</summary>
public static class UiTree
{
    /// <summary>A rect that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A rect of fixed size at one anchor point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static T Graphic<T>(RectTransform rect, Color color)
        where T : Graphic, new()
    {
        var graphic = rect.SceneObject.AddComponent<T>();
        graphic.Color = color;
        return graphic;
    }

    public static Label Label(RectTransform rect, string text, float fontSize, Color color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Center)
    {
        var label = Graphic<Label>(rect, color);
        label.FontSize = fontSize;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A screen filling its parent: the view on a group that fades it and a window child that holds its content,
    /// so the view's own routines keep running while its window is off.
    /// </summary>
    public static T Screen<T>(string name, Transform parent, bool shown)
        where T : ScreenSandbox, new()
    {
        var rect = Stretch(name, parent);
        var screen = rect.SceneObject.AddComponent<T>();
        screen.FadeGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        screen.Window = Stretch("Window", rect).SceneObject;
        screen.Window.SetActive(shown);
        return screen;
    }
}
