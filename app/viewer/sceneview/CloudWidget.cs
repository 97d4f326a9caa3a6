/*
 * Builds a point's card and animates its tint, press fill and height. Create assembles the object
 * tree and wires the pointer events that drive the fill. IsSelected and IsDowned both tween the
 * colour of the same Box, and selection takes precedence; the press fill likewise stands back on a
 * selected card. Expand and Collapse turn the arrow and resize title and card together, each
 * stopping the sequence held in _sequence first. The longer text is shown by CloudTextWidget,
 * which reads Text, ContextId and IsSelected from the card.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.SceneView;

/// <summary>A point of interest's card: title, subtitle, a focus button and, with a text, an expand button.</summary>
public sealed class CloudWidget : Widget
{
    public const float CollapsedHeight = 130;
    /// <summary>
    /// Also places the subtitle, whose top is this far below the title's.
    /// </summary>
    public const float CollapsedTitleHeight = 50;

    /// <summary>The pressed tint, as the held focus button gives it.</summary>
    public const float PressFillAlpha = 0.1f;

    private bool _isSelected;
    private bool _isDowned;
    /// <summary>
    /// The latest resize, kept so that it can be killed before another one drives the same two
    /// heights.
    /// </summary>
    private Sequence? _sequence;

    public Label Title { get; set; } = null!;

    public Label Subtitle { get; set; } = null!;

    public Button CollapseExpandButton { get; set; } = null!;

    public Button FocusButton { get; set; } = null!;

    public RectTransform Arrow { get; set; } = null!;

    public Circle InnerCircle { get; set; } = null!;

    public Circle OuterCircle { get; set; } = null!;

    public RoundedBox Box { get; set; } = null!;

    /// <summary>The press effect: a fill grows from the pointer over the card while it is held, then fades.</summary>
    public FillButtonAnimation FillButtonAnimation { get; set; } = null!;

    /// <summary>The point's text key; none when its localized text is empty.</summary>
    public string? Text { get; set; }

    /// <summary>The point's context; none when it has none, and then the card cannot be focused.</summary>
    public string? ContextId { get; set; }

    /// <summary>
    /// Changes as soon as Expand or Collapse is called, not when the animation ends.
    /// </summary>
    public bool IsExpanded { get; private set; }

    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            // Setting the same value again must not start another colour tween.
            if (_isSelected == value)
            {
                return;
            }

            _isSelected = value;
            var accent = WidgetTheme.Get(ThemeColorVariant.Accent);
            // Deselecting keeps the accent's hue and takes only its alpha to 0, so the tint fades
            // without shifting colour.
            Box.TweenColor(accent with { A = value ? accent.A : 0 }, 0.2f);
        }
    }

    public bool IsDowned
    {
        get => _isDowned;
        set
        {
            if (_isDowned == value)
            {
                return;
            }

            _isDowned = value;
            // A selected card records the press but keeps its full tint. If it is deselected while
            // held, the IsSelected setter has already sent the tint to 0.
            if (!_isSelected)
            {
                Box.TweenColor(WidgetTheme.Get(ThemeColorVariant.Accent) with { A = value ? 0.1f : 0 }, 0.2f);
            }
        }
    }

    private RectTransform Rect => RectTransform.Of(this);

    public static CloudWidget Create(Transform? parent)
    {
        var root = new UiBuilder((RectTransform)parent!).Open("[CloudWidget]").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1)
            .Size(0, CollapsedHeight).Box(Color.Clear, 16);
        var card = root.SceneObject.AddComponent<CloudWidget>();
        card.Box = root.SceneObject.GetComponent<RoundedBox>()!;
        card.FocusButton = root.SceneObject.AddComponent<Button>();
        var trigger = root.SceneObject.AddComponent<EventTrigger>();
        // Needs card.Box, assigned above, and comes before the dot and labels so that the fill is
        // the first child and lies behind them.
        card.FillButtonAnimation = AddPressFill(root, card, trigger);
        var dot = root.Open("Dot").AnchorAt(0, 1).Pivot(0, 1).Size(28, 28).At(16, -16).Circle(WidgetLook.Secondary, 4).Themed(ThemeColorVariant.Secondary);
        card.OuterCircle = dot.SceneObject.GetComponent<Circle>()!;
        card.InnerCircle = dot.Open("Inner").Stretch(7).Circle(WidgetLook.Secondary).Themed(ThemeColorVariant.Secondary).SceneObject.GetComponent<Circle>()!;
        // The circles let pointer hits through, so that pressing the dot still presses the card.
        card.OuterCircle.RaycastTarget = card.InnerCircle.RaycastTarget = false;
        card.Title = AddLabel(root, "Title", 28, WidgetLook.Text, -8, CollapsedTitleHeight, ThemeColorVariant.Text);
        card.Subtitle = AddLabel(root, "Subtitle", 22, WidgetLook.SecondaryText, -8 - CollapsedTitleHeight, 40, ThemeColorVariant.SecondaryText);
        var expand = root.Open("CollapseExpandButton").AnchorAt(1, 1).Pivot(1, 1).Size(56, 56).At(-8, -8).Box(Color.Clear, 28).With<Button>();
        card.CollapseExpandButton = expand.SceneObject.GetComponent<Button>()!;
        card.Arrow = expand.Open("Arrow").AnchorAt(0.5f, 0.5f).Size(40, 40).Rect;
        new UiBuilder(card.Arrow).Text("Glyph", "›", 32, WidgetLook.Text, HorizontalTextAlignment.Center);
        card.Arrow.SceneObject.FindChild("Glyph")!.GetComponent<Label>()!.RaycastTarget = false;
        return card;
    }

    public void Expand()
    {
        if (IsExpanded)
        {
            return;
        }

        _sequence?.Kill();
        // Brings the title's layout up to date before ResizeToPreferredValue measures its wrapped
        // height.
        LayoutRebuilder.ForceRebuildLayoutImmediate(Title.RectTransform);
        IsExpanded = true;
        // A quarter turn clockwise makes the right-pointing glyph point down.
        Arrow.TweenLocalRotation(new Vector3(0, 0, -90), 0.5f);
        ResizeToPreferredValue();
    }

    public void Collapse()
    {
        // The resize runs even on a card that is not expanded, which restores the default heights;
        // only the arrow's turn depends on IsExpanded.
        ResizeToDefaultValue();
        if (IsExpanded)
        {
            IsExpanded = false;
            Arrow.TweenLocalRotation(Vector3.Zero, 0.5f);
        }
    }

    public void ResizeToDefaultValue()
    {
        // Killing leaves both heights where they are, and the new sequence starts from there.
        _sequence?.Kill();
        _sequence = Tween.Sequence()
            .Append(Height(Title.RectTransform, CollapsedTitleHeight, 0.1f))
            .Join(Height(Rect, CollapsedHeight, 0.1f));
    }

    /// <summary>Grows the card by as much as the title needs beyond its current height; a title that fits leaves it.</summary>
    public void ResizeToPreferredValue()
    {
        // Title and card grow by the same amount, which keeps the space around the title constant.
        // With a title of 50 in a card of 130, a preferred height of 84 gives a growth of 34 and a
        // card of 164. This method does not stop a running resize; Expand does so before calling
        // it.
        var preferred = Title.PreferredHeight;
        var grow = preferred - Title.RectTransform.Size.Y;
        // A one-line title preferring 34 against its 50 gives -16, and the card must not shrink
        // below its collapsed size.
        if (grow < 0)
        {
            return;
        }

        _sequence = Tween.Sequence()
            .Append(Height(Title.RectTransform, preferred, 0.2f))
            .Join(Height(Rect, Rect.Size.Y + grow, 0.2f));
    }

    /// <summary>
    /// The fill sits behind the card's content, clipped to the card, and answers the focus button's presses. A
    /// selected card keeps its own tint, so it shows no press fill.
    /// </summary>
    private static FillButtonAnimation AddPressFill(UiBuilder root, CloudWidget card, EventTrigger trigger)
    {
        var fill = root.Open("PressFill").Stretch().Mask().Open("Fill").AnchorAt(0.5f, 0.5f).Pivot(0.5f, 0.5f).Box(Color.Clear, 60);
        var box = fill.SceneObject.GetComponent<RoundedBox>()!;
        // The fill must not catch the pointer while it spreads under it.
        box.RaycastTarget = false;
        var animation = fill.SceneObject.AddComponent<FillButtonAnimation>();
        animation.box = box;
        animation.parentBox = card.Box;
        animation.SetOnDefault();
        trigger.Add(EventTriggerType.PointerDown, _ =>
        {
            // Selection is checked at the moment of the press, since it can change after the
            // handlers are wired.
            if (!card.IsSelected)
            {
                animation.FillAnimate(WidgetTheme.Get(ThemeColorVariant.Accent) with { A = PressFillAlpha }, 0);
            }
        });
        trigger.Add(EventTriggerType.PointerUp, _ => ReleaseFill(card, animation));
        // A drag ends the fill as soon as it begins, without waiting for the pointer to lift, so
        // one press may release the fill twice.
        trigger.Add(EventTriggerType.BeginDrag, _ => ReleaseFill(card, animation));
        return animation;
    }

    private static void ReleaseFill(CloudWidget card, FillButtonAnimation animation)
    {
        if (!card.IsSelected)
        {
            animation.UnFillAnimate();
        }
    }

    /// <summary>
    /// Reads the height through a getter, so the tween runs from the rect's own current height
    /// rather than a fixed start.
    /// </summary>
    private static Tween Height(RectTransform rect, float height, float duration) =>
        Tween.To(() => rect.Size.Y, h => rect.SetSizeWithCurrentAnchors(Axis.Vertical, h), height, duration).SetLink(rect.SceneObject);

    private static Label AddLabel(UiBuilder root, string name, float size, Color color, float y, float height, ThemeColorVariant variant)
    {
        Label? made = null;
        root.Label(name, "", size, color, label =>
        {
            label.WordWrap = true;
            label.RaycastTarget = false;
            // The label starts 60 from the left, clear of the dot that ends at 44, and is 140
            // narrower than the card. That leaves 80 on the right, where the expand button and its
            // margin take 64. In a card 640 wide the label runs from 60 to 560 and the button
            // starts at 576.
            new UiBuilder(label.RectTransform).Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0, 1).Size(-140, height).At(60, y);
            made = label;
        });
        root.Themed(name, variant);
        // Relies on the builder running the callback before Label returns; otherwise made would
        // still be null here.
        return made!;
    }
}
