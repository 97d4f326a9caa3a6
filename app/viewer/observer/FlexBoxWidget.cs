using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Pathways;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// A panel's resizable frame: the user drags its handle, and <see cref="Value"/> is its height as a fraction of the
/// travel between <see cref="lowerOffset"/> and the parent's height less <see cref="upperOffset"/>.
/// </summary>
public sealed partial class FlexBoxWidget : Widget, IResizablePanelBox
{
    public const float SmoothDuration = 0.5f;

    private bool _isResizable = true;
    private Tween? _smoothTween;

    /// <summary>The handle the user drags.</summary>
    public RectTransform dragHandler { get; set; } = null!;

    /// <summary>The visible grip, shown only while resizable.</summary>
    public SceneObject? dragLine { get; set; }

    public bool isHorizontal { get; set; }

    /// <summary>Smallest size, in reference-resolution units.</summary>
    public float lowerOffset { get; set; }

    /// <summary>Space kept free above the largest size.</summary>
    public float upperOffset { get; set; }

    /// <summary>The panel this frame belongs to; only the open panel's frame writes the model's size.</summary>
    public ObserverView View { get; set; }

    public RectTransform Rect => RectTransform.Of(this);

    public bool IsResizable
    {
        get => _isResizable;
        set
        {
            _isResizable = value;
            dragLine?.SetActive(value);
        }
    }

    /// <summary>Always measured on the height, also for a horizontal frame.</summary>
    public float Value
    {
        get => (Rect.Size.Y - lowerOffset) / Travel;
        set
        {
            var height = System.Math.Clamp(value, 0, 1) * Travel + lowerOffset;
            Rect.SetSizeWithCurrentAnchors(Axis.Vertical, height);
            var observer = App.RuntimeData.UserInterfaceModel.Observer;
            if (observer.CurrentObserverView == View && View != ObserverView.None)
            {
                observer.ObserverViewSize = Value;
            }
        }
    }

    private float ParentHeight => Rect.ParentRect?.Size.Y ?? 0;

    private float Travel => System.Math.Max(ParentHeight - upperOffset - lowerOffset, 1e-3f);

    /// <summary>Scroll views inside stay still while the frame animates, so they do not fight the resize.</summary>
    public void SetValueSmoothly(float value)
    {
        value = System.Math.Clamp(value, 0, 1);
        SetScrollViewsEnabled(false);
        _smoothTween?.Kill();
        _smoothTween = Tween.To(() => Value, v => Value = v, value, SmoothDuration)
            .SetLink(SceneObject)
            .OnComplete(() => SetScrollViewsEnabled(true));
    }

    /// <summary>Binds the drag handler to the handle; called once by the template.</summary>
    public void Bind()
    {
        var handler = dragHandler.SceneObject.AddComponent<DragHandler>();
        handler.Bind(this, Rect, dragHandler.SceneObject.GetComponentInParent<CanvasScaler>());
    }

    internal void SetScrollViewsEnabled(bool enabled)
    {
        foreach (var scroll in SceneObject.GetComponentsInChildren<ScrollRect>(includeInactive: true))
        {
            scroll.Enabled = enabled;
        }
    }
}
