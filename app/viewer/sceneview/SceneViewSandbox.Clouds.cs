/*
 * Builds the scene panel's cards and handles their selection, their expandable texts and their
 * scrolling. A card is known by its index in _clouds, and the same index is the key of its open
 * text panel in _texts. Click handlers capture that index, so cards may be appended or all removed
 * together, but not reordered or removed singly. A focus click goes through OnCloudFocusClick,
 * which either clears the selection or makes the card's context current and selects it, closing
 * the other texts. The expand button opens and closes a text without touching the selection, so
 * several texts can be open at once.
 */
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.SceneView;

public sealed partial class SceneViewSandbox
{
    public const float ScrollDuration = 0.6f;

    private readonly List<CloudWidget> _clouds = [];
    /// <summary>
    /// Holds open text panels only; a card whose text is closed has no entry.
    /// </summary>
    private readonly Dictionary<int, CloudTextWidget> _texts = [];

    public IReadOnlyList<CloudWidget> Clouds => _clouds;

    public IReadOnlyDictionary<int, CloudTextWidget> Texts => _texts;

    /// <summary>Called by the mark of a point with this card's context, so a mark and its card select together.</summary>
    public Action<string>? OnCloudFocused { get; set; }

    public void AddCloud(string title, string subTitle, string poiId, string text, string? contextId)
    {
        var card = CloudWidget.Create(scrollContainer);
        var index = _clouds.Count;
        _clouds.Add(card);
        card.Title.SetMonoText(title, LinkFormat.Underlined | LinkFormat.Colored);
        card.Subtitle.SetTextWithoutLinkTag(subTitle);
        // Localized here just to learn whether there is anything to show; the card keeps the
        // unlocalized text.
        var localized = string.IsNullOrEmpty(text) ? LocalizationText.Empty : App.RuntimeData.Localizer.LocalizeToLocalizationText(text);
        var trigger = card.SceneObject.GetComponent<EventTrigger>()!;
        trigger.Add(EventTriggerType.PointerDown, _ => card.IsDowned = true);
        trigger.Add(EventTriggerType.PointerUp, _ => card.IsDowned = false);
        // A press that turns into a drag no longer counts as a press on the card.
        trigger.Add(EventTriggerType.Drag, _ => card.IsDowned = false);
        // Passes scrolling over a card on to the list, so that it still moves with the pointer on
        // a card.
        trigger.Add(EventTriggerType.Scroll, data => ScrollView.OnScroll((Dorvex.Engine.Ui.Events.PointerEventData)data));
        if (string.IsNullOrEmpty(localized.Text))
        {
            // With no text the card gets no expand handler and its Text is not set, which also
            // keeps SetCloudAsSelected from expanding it.
            card.Arrow.SceneObject.SetActive(false);
        }
        else
        {
            card.Text = text;
            card.CollapseExpandButton.OnClick.AddListener(() =>
            {
                // Toggles first, so that the analytics event reports the state after the click.
                CollapseExpandCloudHandler(index);
                SendTextClickAnalytics(poiId, card.IsExpanded);
            });
        }

        if (contextId is not null)
        {
            card.ContextId = contextId;
            card.FocusButton.OnClick.AddListener(() =>
            {
                OnCloudFocusClick(index);
                ScrollToVisibilityCloudToTop(index);
                // Raised whether the click selected or unselected the card, with the same context
                // id both times.
                OnCloudFocused?.Invoke(contextId);
                SendFocusClickAnalytics(poiId);
            });
        }
    }

    public void RemoveAllClouds()
    {
        foreach (var card in _clouds)
        {
            card.SceneObject.Destroy();
        }

        // Text panels are created in the scroll container beside the cards, not inside them, so
        // destroying the cards would leave them behind.
        foreach (var text in _texts.Values)
        {
            text.SceneObject.Destroy();
        }

        _clouds.Clear();
        _texts.Clear();
    }

    /// <summary>Makes the card's context current and selects the card.</summary>
    public void SelectCloud(string contextId, int cloudIndex)
    {
        App.ObserverAPI.SetContext(contextId);
        SetCloudAsSelected(cloudIndex);
    }

    /// <summary>Selects the first card with the context, or none; the context itself is left as it is.</summary>
    public void SelectCloud(string? contextId)
    {
        // The null check matters: cards without a context would otherwise match a null contextId,
        // and the first of them would be selected.
        var index = _clouds.FindIndex(c => c.ContextId is not null && c.ContextId == contextId);
        if (index >= 0)
        {
            SetCloudAsSelected(index);
        }
        else
        {
            SetOnDefaultAllCloudFocus();
        }
    }

    public void SetCloudAsSelected(int index)
    {
        // Clears the previous selection first, so that one card at most is accented. This also
        // hides the mask graphic of an open panel, which ExpandCloud then repaints.
        SetOnDefaultAllCloudFocus();
        var card = _clouds[index];
        var accent = WidgetTheme.Get(ThemeColorVariant.Accent);
        card.InnerCircle.Color = accent;
        card.OuterCircle.Color = accent;
        card.IsSelected = true;
        CollapseAllCloudsExcept(index);
        card.ResizeToPreferredValue();
        if (!string.IsNullOrEmpty(card.Text))
        {
            ExpandCloud(index);
        }
    }

    /// <summary>
    /// Takes the resting colour from the first card's theme variant, or Secondary if it has none,
    /// and gives it to all cards. Open texts stay open; UnselectAllClouds closes them as well.
    /// </summary>
    public void SetOnDefaultAllCloudFocus()
    {
        if (_clouds.Count == 0)
        {
            return;
        }

        var variant = _clouds[0].InnerCircle.GetComponent<ThemeColor>()?.ColorVariant ?? ThemeColorVariant.Secondary;
        var color = WidgetTheme.Get(variant);
        foreach (var card in _clouds)
        {
            card.InnerCircle.Color = color;
            card.OuterCircle.Color = color;
            card.IsSelected = false;
        }

        foreach (var panel in _texts.Values)
        {
            panel.HideMaskGraphic();
        }
    }

    public void UnselectAllClouds()
    {
        SetOnDefaultAllCloudFocus();
        CollapseAllClouds();
    }

    public void OnCloudFocusClick(int cloudIndex)
    {
        var card = _clouds[cloudIndex];
        if (card.IsSelected)
        {
            SetOnDefaultAllCloudFocus();
            CollapseAllClouds();
            App.ObserverAPI.ResetHighlight();
        }
        else
        {
            // The card must have a context id. Both callers see to that: AddCloud attaches the
            // handler only with one, and marks find their card by one.
            SelectCloud(card.ContextId!, cloudIndex);
        }
    }

    public void CollapseExpandCloudHandler(int cloudIndex)
    {
        if (_clouds[cloudIndex].IsExpanded)
        {
            CollapseCloud(cloudIndex);
        }
        else
        {
            ExpandCloud(cloudIndex);
        }
    }

    public void ExpandCloud(int cloudIndex)
    {
        // An open panel is kept and repainted as selected, not built a second time.
        if (_texts.TryGetValue(cloudIndex, out var open))
        {
            open.RepaintToSelectedColor();
            return;
        }

        var card = _clouds[cloudIndex];
        if (card.IsExpanded)
        {
            return;
        }

        card.Expand();
        var panel = CloudTextWidget.Create(scrollContainer);
        // Puts the panel directly below its card. With three cards at sibling positions 0, 1 and
        // 2, expanding card 1 puts its panel at 2 and moves card 2 to 3, so sibling positions
        // cannot stand in for card indexes.
        panel.Transform.SetSiblingIndex(card.Transform.GetSiblingIndex() + 1);
        panel.Show(card);
        App.RuntimeData.UserInterfaceModel.ForceApplyTheme(panel.SceneObject);
        _texts[cloudIndex] = panel;
    }

    public void CollapseCloud(int cloudIndex)
    {
        _clouds[cloudIndex].Collapse();
        // Dropping the entry makes the next ExpandCloud build a new panel. A card without an open
        // panel passes through here harmlessly.
        if (_texts.Remove(cloudIndex, out var panel))
        {
            panel.Hide();
        }
    }

    /// <summary>
    /// Leaves IsSelected and the accent colours as they are.
    /// </summary>
    public void CollapseAllClouds()
    {
        foreach (var card in _clouds)
        {
            card.Collapse();
        }

        foreach (var panel in _texts.Values)
        {
            panel.Hide();
        }

        _texts.Clear();
    }

    public void CollapseAllCloudsExcept(int cloudIndex)
    {
        for (var i = 0; i < _clouds.Count; i++)
        {
            if (i != cloudIndex)
            {
                CollapseCloud(i);
            }
        }
    }

    /// <summary>Scrolls so that the card before the focused one stands at the top.</summary>
    public void ScrollToVisibilityCloudToTop(int cloudIndex)
    {
        // Leftover movement or a drag would compete with the tween for the container's position,
        // so both are stopped until it completes.
        ScrollView.StopMovement();
        ScrollView.Draggable = false;
        var step = CloudWidget.CollapsedHeight;
        // The target counts cards at collapsed height: index 3 gives two steps, index 1 gives 0
        // and index 0 gives minus one step.
        Tween.To(() => scrollContainer.LocalPosition.Y, y => scrollContainer.LocalPosition = scrollContainer.LocalPosition with { Y = y }, step * cloudIndex - step, ScrollDuration)
            .SetLink(SceneObject)
            .OnComplete(() => ScrollView.Draggable = true);
    }

    /// <summary>
    /// Throws instead of returning -1, so callers can use the result as an index unchecked.
    /// </summary>
    public int GetCloudIndexForContextId(string contextId)
    {
        var index = _clouds.FindIndex(c => c.ContextId == contextId);
        return index >= 0 ? index : throw new InvalidDataException("Cloud with context id " + contextId + " not found!");
    }

    /// <summary>
    /// AddCloud passes the point's id as poiName, so the event carries the id and not the title.
    /// </summary>
    public void SendFocusClickAnalytics(string poiName) =>
        SceneEvent(AnalyticsAttributes.ObserverSceneFocusClick).EventProperty(AnalyticsAttributes.PoiName, poiName).Send();

    public void SendTextClickAnalytics(string poiName, bool isExpand) =>
        SceneEvent(AnalyticsAttributes.ObserverSceneTextClick).EventProperty(AnalyticsAttributes.PoiName, poiName)
            .EventProperty(AnalyticsAttributes.IsExpand, isExpand ? "True" : "False").Send();

    /// <summary>
    /// The scene name property likewise holds the current scene's id, or an empty string without
    /// one.
    /// </summary>
    private static AnalyticsEventBuilder SceneEvent(string eventType) =>
        App.Services.AnalyticsAPI.Builder.EventType(eventType)
            .EventProperty(AnalyticsAttributes.SceneName, App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "");
}
