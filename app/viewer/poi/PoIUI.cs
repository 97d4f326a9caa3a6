using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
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

    public Graphic MarkImage { get; set; } = null!;

    public Circle CircleImage { get; set; } = null!;

    public CanvasGroup MarkFadeGroup { get; set; } = null!;

    /// <summary>The name label of the selected point.</summary>
    public PoIArrowUI PoIArrowUI { get; set; } = null!;

    public string? ContextId { get; set; }

    /// <summary>The point's own id: the mark of a point without a context id is found by it.</summary>
    public string? PoIId { get; set; }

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
        var root = new UiBuilder(parent.AsLayoutRect() ?? throw new ArgumentException("A mark is made under the interface.", nameof(parent))).Open("[PoIui]").AnchorAt(0, 0).Pivot(0.5f, 0.5f).Size(Size, Size);
        var mark = root.SceneObject.AddComponent<PoIUI>();
        var visible = root.Open("Mark").Stretch().Group();
        mark.MarkFadeGroup = visible.SceneObject.GetComponent<CanvasGroup>()!;
        // A round fill inside the ring: a square one would show its corners past it.
        visible.Child("Fill", f => f.Stretch(2).Circle(WidgetLook.Secondary));
        mark.MarkImage = visible.Rect.Find("Fill")!.SceneObject.GetComponent<Circle>()!;
        visible.Child("Ring", r => r.Stretch().Circle(WidgetLook.Accent, 4));
        mark.CircleImage = visible.Rect.Find("Ring")!.SceneObject.GetComponent<Circle>()!;
        visible.Text("Letter", "", 24, WidgetLook.Text, HorizontalTextAlignment.Center).Themed("Letter", ThemeColorVariant.Text);
        mark.Label = visible.Rect.Find("Letter")!.SceneObject.GetComponent<Label>()!;
        // The whole round mark takes the press, its fill as well as its ring; the letter lets it through.
        mark.Label.RaycastTarget = false;
        mark.focusButton = visible.SceneObject.AddComponent<Button>();
        mark.focusButton.TargetGraphic = mark.CircleImage;
        // Beside the mark's visible part, not inside it: the name shows while the mark itself is faded out.
        mark.PoIArrowUI = PoIArrowUI.Create(root);
        return mark;
    }

    public void Init(PoIAnchor anchor, string? poIName, Action? clickAction)
    {
        PoIAnchor = anchor;
        PoIArrowUI.SetAnchor(anchor.PoIArrow);
        focusButton.OnClick.RemoveAllListeners();
        focusButton.OnClick.AddListener(() => clickAction?.Invoke());
        var text = string.IsNullOrEmpty(poIName) ? "" : App.RuntimeData.Localizer.LocalizeToLocalizationText(poIName).Text ?? "";
        // A mark needs a letter even for a point without a title.
        Label.Text = text.Length > 0 ? text[..1] : "•";
        PoIArrowUI.Label.Text = text;
        SetAsUnselected();
    }

    /// <summary>The mark bounces and gives way to its name, sized to the title; then the arrow grows under the name.</summary>
    public void SetAsSelected()
    {
        Alpha = 1;
        TweenColors(WidgetTheme.Get(ThemeColorVariant.Accent), WidgetTheme.Get(ThemeColorVariant.Secondary) with { A = 1 });
        IsSelected = true;
        _poIuiGroup?.RemovePoI(this);
        _sequence?.Kill();
        var name = PoIArrowUI;
        var ring = RectTransform.Of(CircleImage);
        name.Rect.SizeDelta = ring.Rect.Size;
        name.FadeGroup.Alpha = 0;
        name.IsActive = true;
        name.Label.Overflow = TextOverflowMode.Ellipsis;
        var size = NameLabelSize(name.Label.PreferredWidth + 40, name.Rect.SizeDelta.Y);
        _sequence = Tween.Sequence()
            .Append(Transform.TweenScale(1.4f, 0.2f))
            .Append(Transform.TweenScale(1.2f, 0.1f))
            .InsertCallback(0.3f, () => name.Transform.Position = CircleImage.Transform.Position)
            .Insert(0.3f, name.Rect.TweenSizeDelta(size, 0.2f))
            .Insert(0.3f, name.FadeGroup.TweenAlpha(1f, 0.3f))
            .Insert(0.3f, MarkFadeGroup.TweenAlpha(0f, 0.3f))
            .InsertCallback(0.6f, () =>
            {
                PoIAnchor.PoIArrow.Enable();
                name.FollowForArrow = true;
            })
            .SetLink(SceneObject);
    }

    /// <summary>The name shrinks back into the ring and fades, the arrow shrinks, and the mark returns to its angle's fade.</summary>
    public void SetAsUnselected()
    {
        TweenColors(WidgetTheme.Get(ThemeColorVariant.Secondary) with { A = 1 }, WidgetTheme.Get(ThemeColorVariant.Accent));
        var name = PoIArrowUI;
        name.FollowForArrow = false;
        _sequence?.Kill();
        PoIAnchor.PoIArrow.Disable();
        var ring = RectTransform.Of(CircleImage);
        _sequence = Tween.Sequence()
            .Insert(0f, name.Transform.TweenPosition(ring.Transform.Position, 0.2f))
            .Insert(0f, name.Rect.TweenSizeDelta(ring.Rect.Size, 0.2f))
            .Insert(0f, MarkFadeGroup.TweenAlpha(_tempAlpha, 0.3f))
            .Insert(0f, name.FadeGroup.TweenAlpha(0f, 0.3f))
            .InsertCallback(0.3f, () => name.IsActive = false)
            .SetLink(SceneObject);
        if (_poIuiGroup is null)
        {
            _sequence.Insert(0.3f, Transform.TweenScale(1f, 0.2f));
        }
        else
        {
            // This kill may have cut a grouping short; a member stays shrunk into its badge.
            Transform.LocalScale = Vector3.Zero;
        }

        _sequence.AppendCallback(() => IsSelected = false);
    }

    /// <summary>The mark shrinks into its badge.</summary>
    public Sequence GroupAnimation(PoIUIGroup group)
    {
        _sequence?.Kill();
        _sequence = Tween.Sequence()
            .Append(Transform.TweenScale(0f, 0.4f))
            .Join(Transform.TweenPosition(group.Transform.Position, 0.4f))
            .SetLink(SceneObject);
        return _sequence;
    }

    /// <summary>The mark comes out of its badge back to its anchor.</summary>
    public Sequence UngroupAnimation(PoIUIGroup group)
    {
        _sequence?.Kill();
        Transform.Position = group.Transform.Position;
        var target = PoIAnchor.Project(App.StaticData.Scene.Camera);
        _sequence = Tween.Sequence()
            .Append(Transform.TweenPosition(target, 0.4f))
            .Join(Transform.TweenScale(1f, 0.4f))
            .SetLink(SceneObject);
        return _sequence;
    }

    /// <summary>A title too long for half the screen wraps onto a second line there and ends in an ellipsis.</summary>
    private static Vector2 NameLabelSize(float width, float height)
    {
        var half = Screen.Width * 0.5f / App.StaticData.Scene.Canvas.ScaleFactor;
        return width > half ? new Vector2(half, height * 2) : new Vector2(width, height);
    }

    private void TweenColors(Color fill, Color ring)
    {
        Tween.KillAll(MarkImage);
        Tween.KillAll(CircleImage);
        MarkImage.TweenColor(fill, 0.2f);
        CircleImage.TweenColor(ring, 0.2f);
    }

    /// <summary>Places the mark on its anchor's projection and fades it by the angle its anchor faces the camera at.</summary>
    public void ValidatePosition(Camera camera)
    {
        var projected = PoIAnchor.Project(camera);
        var shown = _isActive && PoIAnchor.IsVisible;
        MarkFadeGroup.SceneObject.SetActive(shown);
        MarkFadeGroup.Interactable = shown;
        PoIArrowUI.Validate();
        PoIAnchor.PoIArrow.ValidateSize();
        Transform.Position = projected;
        Angle = PoIAngles.Of(camera, AnchorForward);
        Alpha = 1 - System.Math.Clamp(_angle / VisibleAngle, 0, 1);
    }
}
