/*
 * Shows a card's longer text in a panel that grows open from zero height and shrinks before it
 * goes. Create builds it collapsed with its box disabled; Show picks the backdrop from the card's
 * selection, sets the text, hooks up link analytics and tweens to the fitted height. Hide destroys
 * the object when its tween completes, so a hidden panel cannot be shown again. Nothing here
 * watches the card after Show, so a later change of selection needs a call to
 * RepaintToSelectedColor or HideMaskGraphic.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.SceneView;

/// <summary>The text panel below an expanded card, with the point's text and its links.</summary>
public sealed class CloudTextWidget : Widget
{
    public Label Text { get; set; } = null!;

    public RoundedBox Box { get; set; } = null!;

    private RectTransform Rect => RectTransform.Of(this);

    public static CloudTextWidget Create(Transform? parent)
    {
        // The pivot is at the top edge, so a growing height extends the panel downwards; the mask
        // clips the text that does not fit yet.
        var root = new UiBuilder((RectTransform)parent!).Open("[CloudTextWidget]").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1)
            .Size(0, 0).Box(WidgetLook.Accent, 16).Mask();
        var widget = root.SceneObject.AddComponent<CloudTextWidget>();
        widget.Box = root.SceneObject.GetComponent<RoundedBox>()!;
        widget.Box.Enabled = false;
        root.Label("Text", "", 22, WidgetLook.Text, label =>
        {
            label.WordWrap = true;
            // The label is 32 narrower than the panel, 16 on each side, and starts 8 below its
            // top; Show replaces the height of 400.
            new UiBuilder(label.RectTransform).Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(-32, 400).At(0, -8);
            widget.Text = label;
        });
        root.Themed("Text", ThemeColorVariant.Text);
        return widget;
    }

    public void Show(CloudWidget card)
    {
        if (card.IsSelected)
        {
            RepaintToSelectedColor();
        }
        else
        {
            HideMaskGraphic();
        }

        Text.SetMonoText(card.Text ?? "", LinkFormat.Underlined | LinkFormat.Colored);
        AddActionsForAnalytics(card);
        // The wrapped height depends on the width, so the parent is laid out before
        // PreferredHeight is read.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)Transform.Parent!);
        // Label and panel get the same height: a text 100 high makes both 116.
        var height = Text.PreferredHeight + 16;
        Text.RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, height);
        Tween.To(() => Rect.Size.Y, h => Rect.SetSizeWithCurrentAnchors(Axis.Vertical, h), height, 0.5f).SetLink(SceneObject);
    }

    /// <summary>Each link of the text also reports its click, naming the scene and point as they were when the text opened.</summary>
    public void AddActionsForAnalytics(CloudWidget card)
    {
        var sceneName = App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "";
        var poiName = string.IsNullOrEmpty(sceneName)
            ? ""
            : App.StaticData.DomainLibrary.PoILibrary.GetPoIsBySceneId(sceneName).FirstOrDefault(p => p.ContextId == card.ContextId).Id ?? "";
        // Extra actions by link index outlive the label's replay, which makes its link handlers anew.
        var links = Text.GetComponent<TextLinkProducer>()!.TextMaker.GetLinkHandlers();
        for (var index = 0; index < links.Length; index++)
        {
            // Copied into a local of the loop body so that each action keeps its own link's value;
            // a lambda reading links[index] would see the loop's final index, one past the end.
            var contextId = links[index].Value;
            Text.AddAdditionAction(index, () => SendLinkClickAnalytics(sceneName, poiName, contextId));
        }
    }

    public static void SendLinkClickAnalytics(string sceneName, string poiName, string contextId) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverSceneLinkClick)
            .EventProperty(AnalyticsAttributes.SceneName, sceneName)
            .EventProperty(AnalyticsAttributes.PoiName, poiName)
            .EventProperty(AnalyticsAttributes.ContextId, contextId)
            .Send();

    /// <summary>Shrinks away, then goes.</summary>
    public void Hide() =>
        Tween.To(() => Rect.Size.Y, h => Rect.SetSizeWithCurrentAnchors(Axis.Vertical, h), 0, 0.5f).SetLink(SceneObject)
            .OnComplete(() => SceneObject.Destroy());

    /// <summary>The selected card's colour runs on under its text.</summary>
    public void RepaintToSelectedColor()
    {
        // Only the hue comes from the current theme; the box keeps the alpha it already has.
        Box.Color = WidgetTheme.Get(ThemeColorVariant.Accent) with { A = Box.Color.A };
        Box.Enabled = true;
    }

    public void HideMaskGraphic() => Box.Enabled = false;
}
