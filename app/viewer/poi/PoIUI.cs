using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>A point of interest's mark on the screen: a ring with the title's first letter, at its anchor's projection.</summary>
public sealed class PoIUI : Behaviour
{
    public const float VisibleAngle = 65;
    public const float GroupableAngle = 62;
    public const float Size = 48;

    private float _tempAlpha;
    private bool _isActive;
    private float _angle;
    private bool _isVisible = true;
    private PoIUIGroup? _poIuiGroup;
    private Sequence? _sequence;

    public Button focusButton { get; set; } = null!;

    public Label Label { get; set; } = null!;

    public Image MarkImage { get; set; } = null!;

    public Circle CircleImage { get; set; } = null!;

    public CanvasGroup MarkFadeGroup { get; set; } = null!;

    public string? ContextId { get; set; }

    public bool IsSelected { get; private set; }

    public PoIAnchor PoIAnchor { get; private set; } = null!;

    /// <summary>The screen point of the last pass: pixels, y up, z the depth in front of the camera.</summary>
    public Vector3 ScreenPosition => Transform.Position;

    public Vector3 AnchorPosition => PoIAnchor.Transform.Position;

    public Vector3 AnchorForward => PoIAnchor.Transform.Forward;

    public bool AnchorIsVisible => PoIAnchor.IsVisible;

    public float Alpha
    {
        get => MarkFadeGroup.Alpha;
        set
        {
            _tempAlpha = value;
            if (IsSelected)
            {
                return;
            }

            MarkFadeGroup.Alpha = value;
            if (_sequence is not { IsActive: true } && _poIuiGroup is null)
            {
                IsVisible = _angle < GroupableAngle && value > 0;
            }
        }
    }

    public float Angle
    {
        get => _angle;
        set
        {
            _angle = value;
            IsVisible = _angle < GroupableAngle && MarkFadeGroup.Alpha > 0;
        }
    }

    /// <summary>May be grouped and catches pointer input.</summary>
    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            MarkFadeGroup.BlocksRaycasts = value;
        }
    }

    /// <summary>Shown: not hidden by the panel view or a switched-off layer.</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            MarkFadeGroup.SceneObject.SetActive(value);
        }
    }

    public PoIUIGroup? PoIuiGroup
    {
        get => _poIuiGroup;
        set
        {
            _poIuiGroup = value;
            IsVisible = value is null;
        }
    }

    public static PoIUI Create(Transform? parent)
    {
        var root = new UiBuilder((RectTransform)parent!).Open("[PoIui]").AnchorAt(0, 0).Size(Size, Size);
        var mark = root.SceneObject.AddComponent<PoIUI>();
        var visible = root.Open("Mark").Stretch().Group();
        mark.MarkFadeGroup = visible.SceneObject.GetComponent<CanvasGroup>()!;
        visible.Image("Fill", WidgetLook.Secondary, f => f.Stretch(4));
        mark.MarkImage = visible.Rect.Find("Fill")!.SceneObject.GetComponent<Image>()!;
        visible.Child("Ring", r => r.Stretch().Circle(WidgetLook.Accent, 4));
        mark.CircleImage = visible.Rect.Find("Ring")!.SceneObject.GetComponent<Circle>()!;
        visible.Text("Letter", "", 24, WidgetLook.Text, HorizontalTextAlignment.Center).Themed("Letter", ThemeColorVariant.Text);
        mark.Label = visible.Rect.Find("Letter")!.SceneObject.GetComponent<Label>()!;
        mark.Label.RaycastTarget = mark.MarkImage.RaycastTarget = false;
        mark.focusButton = mark.CircleImage.SceneObject.AddComponent<Button>();
        return mark;
    }

    public void Init(PoIAnchor anchor, string? poIName, Action? clickAction)
    {
        PoIAnchor = anchor;
        focusButton.OnClick.RemoveAllListeners();
        focusButton.OnClick.AddListener(() => clickAction?.Invoke());
        var text = string.IsNullOrEmpty(poIName) ? "" : App.RuntimeData.Localizer.LocalizeToLocalizationText(poIName).Text;
        // A mark needs a letter even for a point without a title.
        Label.Text = text.Length > 0 ? text[..1] : "•";
        SetAsUnselected();
    }

    public void SetAsSelected()
    {
        Alpha = 1;
        MarkImage.Color = WidgetTheme.Get(ThemeColorVariant.Accent);
        CircleImage.Color = WidgetTheme.Get(ThemeColorVariant.Secondary) with { A = 1 };
        IsSelected = true;
        _poIuiGroup?.RemovePoI(this);
        _sequence?.Kill();
        _sequence = Tween.Sequence()
            .Append(Transform.TweenScale(1.4f, 0.2f))
            .Append(Transform.TweenScale(1.2f, 0.1f))
            .SetLink(SceneObject);
    }

    public void SetAsUnselected()
    {
        MarkImage.Color = WidgetTheme.Get(ThemeColorVariant.Secondary) with { A = 1 };
        CircleImage.Color = WidgetTheme.Get(ThemeColorVariant.Accent);
        _sequence?.Kill();
        var wasSelected = IsSelected;
        _sequence = Tween.Sequence()
            .Append(Tween.To(() => MarkFadeGroup.Alpha, a => MarkFadeGroup.Alpha = a, _tempAlpha, 0.3f))
            .SetLink(SceneObject);
        if (_poIuiGroup is null)
        {
            _sequence.Append(Transform.TweenScale(1f, 0.2f));
        }

        if (wasSelected)
        {
            _sequence.AppendCallback(() => IsSelected = false);
        }
    }

    public Sequence GroupAnimation(PoIUIGroup group)
    {
        _sequence?.Kill();
        _sequence = Tween.Sequence().Append(Transform.TweenScale(0f, 0.4f)).SetLink(SceneObject);
        return _sequence;
    }

    public Sequence UngroupAnimation(PoIUIGroup group)
    {
        _sequence?.Kill();
        _sequence = Tween.Sequence().Append(Transform.TweenScale(1f, 0.4f)).SetLink(SceneObject);
        return _sequence;
    }

    /// <summary>Places the mark on its anchor's projection and fades it by the angle its anchor faces the camera at.</summary>
    public void ValidatePosition(Camera camera)
    {
        var projected = PoIAnchor.Project(camera);
        var shown = _isActive && PoIAnchor.IsVisible;
        MarkFadeGroup.SceneObject.SetActive(shown);
        MarkFadeGroup.Interactable = shown;
        Transform.Position = projected;
        Angle = PoIAngles.Of(camera, AnchorForward);
        Alpha = 1 - System.Math.Clamp(_angle / VisibleAngle, 0, 1);
    }
}
