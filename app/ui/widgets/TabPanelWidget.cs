using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A row of tab toggles with an animated underline above a row of pages, one row-width apart. A page is
/// chosen by its toggle, by code, or by swiping the pages sideways.
/// </summary>
public sealed partial class TabPanelWidget : Widget
{
    public const float PageInset = 26;
    public const float SlideSeconds = 0.3f;

    /// <summary>How much wider than the panel the page row is, so that sliding and swiping end on the same place.</summary>
    public const float RowExtraWidth = 58;

    private readonly List<Tab> _tabs = [];
    private int _activeTabIndex = -1;
    private float _nextMinX;
    private float _nextMaxX = 1;
    private Tween? _slide;

    /// <summary>The line under the tab bar; its left offset is where the underline's x is measured from.</summary>
    public RectTransform BorderLine { get; internal set; } = null!;

    public RectTransform tabsTogglesContainer { get; internal set; } = null!;

    public RectTransform tabContentsContainer { get; internal set; } = null!;

    public RectTransform selectedTabBorder { get; internal set; } = null!;

    public SwipePager swipePager { get; internal set; } = null!;

    public Prefab<TabToggle> tabToggleTemplate { get; internal set; } = null!;

    public int ActiveTabIndex => _activeTabIndex;

    public IReadOnlyList<Tab> Tabs => _tabs;

    /// <summary>Adds a tab whose page is a new instance of the template, and returns the page; the tab is not activated.</summary>
    public T AddTab<T>(string tabNameKey, string objectName, Prefab<T> contentSandboxTemplate, Action? additionalAction)
        where T : ScreenSandbox
    {
        var toggle = tabToggleTemplate.Instantiate(tabsTogglesContainer);
        toggle.SceneObject.Name = "[TabToggle] " + objectName;
        toggle.SetupTabToggle(tabNameKey, selectedTabBorder, this);

        var page = contentSandboxTemplate.Instantiate(tabContentsContainer);
        var rect = RectTransform.Of(page);
        rect.AnchorMin = new Vector2(_nextMinX, 0);
        rect.AnchorMax = new Vector2(_nextMaxX, 1);
        _nextMinX += 1;
        _nextMaxX += 1;
        rect.OffsetMin = rect.OffsetMin with { X = PageInset };
        rect.OffsetMax = rect.OffsetMax with { X = -PageInset };

        _tabs.Add(new Tab(toggle, page));
        swipePager.PageCount = _tabs.Count;
        var index = _tabs.Count - 1;
        toggle.OnClick += () => SetActiveTab(index);
        if (additionalAction is not null)
        {
            toggle.OnClick += additionalAction;
        }

        return page;
    }

    /// <summary>Makes the tab active with its animations and slides the pages to it.</summary>
    /// <exception cref="InvalidOperationException">No tab has this index.</exception>
    public void SetActiveTab(int tabIndex)
    {
        ActivateToggles(tabIndex);
        var width = RectTransform.Of(this).Rect.Width;
        _slide?.Kill();
        _slide = tabContentsContainer.TweenAnchoredPositionX((-RowExtraWidth - width) * tabIndex, SlideSeconds);
        swipePager.CurrentPosition = -tabIndex;
    }

    /// <summary>Titles in the current language, measured anew, and the active tab shown again.</summary>
    public void RebuildTabs()
    {
        foreach (var tab in _tabs)
        {
            tab.Toggle.SetDefaultFontSize();
        }

        foreach (var tab in _tabs)
        {
            tab.Toggle.Rebuild();
        }

        if (_activeTabIndex >= 0)
        {
            SetActiveTab(_activeTabIndex);
        }
    }

    protected override void Awake() => swipePager.OnPositionChanged += OnSwiped;

    protected override void OnDestroy()
    {
        if (swipePager is { IsDestroyed: false })
        {
            swipePager.OnPositionChanged -= OnSwiped;
        }
    }

    private void OnSwiped(PagerPosition position) => ActivateToggles(-position.X);

    private void ActivateToggles(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= _tabs.Count)
        {
            throw new InvalidOperationException($"{nameof(TabPanelWidget)} does not have tab with index {tabIndex}");
        }

        if (_activeTabIndex >= 0)
        {
            _tabs[_activeTabIndex].Toggle.SetInactive();
        }

        _tabs[tabIndex].Toggle.SetActive();
        _activeTabIndex = tabIndex;
    }

    /// <summary>One tab: its toggle and its page.</summary>
    public readonly record struct Tab(TabToggle Toggle, ScreenSandbox ContentSandbox);
}
