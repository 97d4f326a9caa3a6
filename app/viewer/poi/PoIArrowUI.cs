using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>A selected point's name, riding on its arrow's tip and kept inside the screen's side edges.</summary>
public sealed class PoIArrowUI : Behaviour
{
    private const float EdgeMargin = 20;
    private const float FollowSpeed = 30;

    private PoIArrow? _poIArrow;
    private bool _isActive;
    private float _lastOffset;

    public Label Label { get; set; } = null!;

    public RoundedBox Box { get; set; } = null!;

    public CanvasGroup FadeGroup { get; set; } = null!;

    public bool FollowForArrow { get; set; }

    /// <summary>The horizontal shift, in pixels, that keeps the label on screen.</summary>
    public float LastOffset => _lastOffset;

    public RectTransform Rect => RectTransform.Of(this);

    public bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            SceneObject.SetActive(value);
            _lastOffset = 0;
        }
    }

    /// <summary>Collapsed, transparent and off: selection opens it.</summary>
    public static PoIArrowUI Create(UiBuilder mark)
    {
        var root = mark.Open("[PoIArrowUI]").AnchorAt(0.5f, 0.5f).Size(PoIUI.Size, PoIUI.Size).Group(0, interactable: false, blocksRaycasts: false)
            .Box(WidgetLook.Secondary, PoIUI.Size / 2).Themed(ThemeColorVariant.Secondary)
            .Text("Name", "", 22, WidgetLook.Text, HorizontalTextAlignment.Center, n => n.Stretch(18, 18, 0, 0)).Themed("Name", ThemeColorVariant.Text);
        var label = root.SceneObject.AddComponent<PoIArrowUI>();
        label.FadeGroup = root.SceneObject.GetComponent<CanvasGroup>()!;
        label.Box = root.SceneObject.GetComponent<RoundedBox>()!;
        label.Box.RaycastTarget = false;
        label.Label = root.Rect.Find("Name")!.SceneObject.GetComponent<Label>()!;
        label.Label.RaycastTarget = false;
        // A title too long for half the screen takes a second line, then ends in an ellipsis.
        label.Label.WordWrap = true;
        label.Label.Overflow = TextOverflowMode.Ellipsis;
        root.SceneObject.SetActive(false);
        return label;
    }

    public void SetAnchor(PoIArrow arrow) => _poIArrow = arrow;

    /// <summary>Eases towards the arrow's tip; near a side edge the shift that keeps it inside is kept until the tip moves too far out.</summary>
    public void Validate()
    {
        if (!_isActive)
        {
            return;
        }

        // The mark's bounce scales the root the name hangs on; the name keeps the size it was measured for.
        var markScale = Transform.Parent?.LocalScale.X ?? 1f;
        Transform.LocalScale = Vector3.One * (markScale > 0f ? 1f / markScale : 1f);
        if (!FollowForArrow || _poIArrow is null)
        {
            return;
        }

        var target = App.StaticData.Scene.Camera.WorldToScreenPoint(_poIArrow.ArrowAnchor.Position);
        var screenWidth = Screen.Width;
        // The rectangle is in canvas units, the tip in pixels.
        var half = Rect.Rect.Width * 0.5f * App.StaticData.Scene.Canvas.ScaleFactor;
        var right = target.X + half + EdgeMargin;
        if (right > screenWidth && right - screenWidth < half)
        {
            _lastOffset = -(right - screenWidth);
        }

        var left = target.X - half - EdgeMargin;
        if (left < 0 && -left < half)
        {
            _lastOffset = -left;
        }

        var goal = new Vector3(target.X + _lastOffset, target.Y, target.Z);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, System.Math.Clamp(FollowSpeed * Time.DeltaTime, 0, 1));
    }
}
