using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// One tab of a tab panel: its localized title and its button. The active tab shows a larger title in the full
/// theme colour with the panel's underline beneath it; an inactive one its authored size, faded.
/// </summary>
public sealed partial class TabToggle : Behaviour
{
    public const float ActiveFontSize = 52;
    public const float AnimationSeconds = 0.3f;
    private const float InactiveAlpha = 0.6f;
    private const float UnderlineHeight = 3;

    private float _defaultToggleX;
    private float _defaultFontSize;
    private Color _defaultColor;
    private RectTransform _selectedTabBorder = null!;
    private TabPanelWidget? _panel;
    private Sequence? _sequence;

    public Label tabNameLabel { get; internal set; } = null!;

    public Button button { get; internal set; } = null!;

    /// <summary>Where the underline goes under this tab.</summary>
    public float DefaultToggleX => _defaultToggleX;

    public event Action OnClick
    {
        add => button.OnClick.AddListener(value);
        remove => button.OnClick.RemoveListener(value);
    }

    public void RemoveAllListeners() => button.OnClick.RemoveAllListeners();

    public void SetupTabToggle(string tabNameKey, RectTransform selectedTabBorder) => SetupTabToggle(tabNameKey, selectedTabBorder, null);

    /// <summary>Shows the title in the current language again and measures the tab anew.</summary>
    public void Rebuild()
    {
        tabNameLabel.SetMonoText(tabNameLabel.RequiredComponent<TextLocalized>().GetFirstKey(), LabelTextExtensions.DefaultLinkFormat);
        Measure();
    }

    public void SetDefaultFontSize() => tabNameLabel.FontSize = _defaultFontSize;

    public void SetActive()
    {
        var previous = tabNameLabel.FontSize;
        tabNameLabel.FontSize = ActiveFontSize;
        var width = LayoutUtility.GetPreferredSize(RectTransform.Of(this), Axis.Horizontal);
        tabNameLabel.FontSize = previous;
        Play(Tween.Sequence()
            .Append(tabNameLabel.TweenFontSize(ActiveFontSize, AnimationSeconds))
            .Join(tabNameLabel.TweenColor(_defaultColor, AnimationSeconds))
            .Join(_selectedTabBorder.TweenAnchoredPositionX(_defaultToggleX, AnimationSeconds))
            .Join(_selectedTabBorder.TweenSizeDelta(new Vector2(width, UnderlineHeight), AnimationSeconds)));
    }

    public void SetInactive() =>
        Play(Tween.Sequence()
            .Append(tabNameLabel.TweenFontSize(_defaultFontSize, AnimationSeconds))
            .Join(tabNameLabel.TweenColor(_defaultColor with { A = InactiveAlpha }, AnimationSeconds)));

    public float GetSize() => tabNameLabel.FontSize;

    public void SetSize(float size) => tabNameLabel.FontSize = size;

    internal void SetupTabToggle(string tabNameKey, RectTransform selectedTabBorder, TabPanelWidget? panel)
    {
        tabNameLabel.SetMonoText(tabNameKey, LabelTextExtensions.DefaultLinkFormat);
        _selectedTabBorder = selectedTabBorder;
        _panel = panel;
        Measure();
        _defaultFontSize = tabNameLabel.FontSize;
        _defaultColor = tabNameLabel.GetComponent<ThemeColor>() is { } themeColor ? WidgetTheme.Get(themeColor.ColorVariant) : tabNameLabel.Color;
    }

    // The panel that added the tab; the application's one tab panel is also the hub screen's.
    private void Measure()
    {
        if (Transform.Parent is RectTransform row)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        }

        var borderLine = _panel?.BorderLine;
        _defaultToggleX = (borderLine?.OffsetMin.X ?? 0) + RectTransform.Of(this).AnchoredPosition.X;
    }

    private void Play(Sequence sequence)
    {
        _sequence?.Kill();
        _sequence = sequence.SetLink(SceneObject);
    }
}
