using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>The slider's handle: dragged along the parts, kept one pixel inside the parts' ends.</summary>
public sealed class PathwaysSliderHandle : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PathwaysSliderWidget PathwaysSlider { get; set; } = null!;

    public Graphic Graphic { get; set; } = null!;

    public event Action<float>? OnDragging;

    /// <summary>With the handle's anchored x where it was dropped.</summary>
    public event Action<float>? OnDragEnded;

    public event Action? OnDragBegan;

    public RectTransform Rect => RectTransform.Of(this);

    public void OnBeginDrag(PointerEventData eventData) => OnDragBegan?.Invoke();

    /// <summary>On a screen-space canvas world x is screen pixels, so the clamp is in pixels.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        var container = PathwaysSlider.PartsContainer;
        var canvasWidth = Canvas.FindRootCanvas(SceneObject)?.SceneObject.GetComponent<RectTransform>()?.Rect.Width ?? Screen.Width;
        var half = Screen.Width / canvasWidth * container.Rect.Width * 0.5f;
        var centre = container.Position.X;
        var x = MathF.Min(eventData.Position.X, centre + half - 1f);
        x = MathF.Max(x, centre - half + 1f);
        Transform.Position = Transform.Position with { X = x };
        OnDragging?.Invoke(x);
    }

    public void OnEndDrag(PointerEventData eventData) => OnDragEnded?.Invoke(Rect.AnchoredPosition.X);
}
