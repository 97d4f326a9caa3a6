using Dorvex.Engine.Math;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A bar anchored to the bottom edge that slides up with a localized text on a colour: for a number of
/// seconds when the time is positive, else until it is hidden. Each showing or hiding replaces the slide
/// that is running, where it stands.
/// </summary>
public sealed partial class ErrorNotificationWidget : Widget
{
    public const float SlideSeconds = 0.5f;
    private const float HiddenMargin = 10;

    private Sequence? _sequence;
    private float _height;
    private RectTransform _rect = null!;

    public RoundedBox background { get; internal set; } = null!;

    public Label label { get; internal set; } = null!;

    /// <summary>Anchored y when fully hidden below the edge.</summary>
    public float HiddenY => -HiddenMargin - _height;

    public bool IsSliding => _sequence is { IsActive: true };

    public void Show(string textKey, Color backgroundColor, float time)
    {
        background.Color = backgroundColor;
        label.SetMonoText(textKey, LabelTextExtensions.DefaultLinkFormat);
        _sequence?.Kill();
        _sequence = Tween.Sequence().SetLink(SceneObject).Append(_rect.TweenAnchoredPositionY(0, SlideSeconds));
        if (time > 0)
        {
            _sequence.AppendInterval(time).Append(_rect.TweenAnchoredPositionY(HiddenY, SlideSeconds));
        }
    }

    public void Hide()
    {
        _sequence?.Kill();
        _sequence = Tween.Sequence().SetLink(SceneObject).Append(_rect.TweenAnchoredPositionY(HiddenY, SlideSeconds));
    }

    protected override void Awake()
    {
        _rect = RectTransform.Of(this);
        _height = _rect.Rect.Height;
    }
}
