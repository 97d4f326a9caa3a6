/*
 * Shows a chapter as a single label holding both the title and the text, and reports clicks on its
 * links. Create builds the empty label, then SetText fills it and attaches the click actions.
 * LectureViewSandbox measures the label afterwards to set the chapter's height.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.Lectures;

/// <summary>One chapter of the lecture: a bold title link followed by the chapter's text with its context links.</summary>
public sealed class LectureChapterWidget : Widget
{
    /// <summary>
    /// SetText closes these tags in reverse order, so a change here needs the same change there.
    /// </summary>
    public const string TitleTag = "<size=42><font=\"Inter-Bold SDF\">";

    public Label text { get; set; } = null!;

    public static LectureChapterWidget Create(Transform? parent)
    {
        // The height of 100 is provisional; AddChapter replaces it with the text's preferred
        // height.
        var root = new UiBuilder((RectTransform)parent!).Open("[LectureChapterWidget]").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(0, 100);
        var widget = root.SceneObject.AddComponent<LectureChapterWidget>();
        root.Label("Text", "", 24, WidgetLook.Text, label =>
        {
            label.WordWrap = true;
            new UiBuilder(label.RectTransform).Stretch();
            widget.text = label;
        });
        root.Themed("Text", ThemeColorVariant.Text);
        return widget;
    }

    /// <summary>A click on the title runs <paramref name="titleAction"/>; every link click is reported once the label has replayed.</summary>
    public void SetText(string title, string chapterText, Action titleAction)
    {
        // The title is appended before the text, which makes its link number 0, the index that
        // titleAction is tied to below.
        text.SetCustomTag(TitleTag)
            .AppendLinkedText(title, LinkFormat.Colored)
            .AddCustomTag("</font></size>")
            .AppendSimpleText("\n\n")
            .AppendLinkedText(chapterText, LinkFormat.Underlined | LinkFormat.Colored)
            .AddAdditionAction(0, titleAction)
            .Apply();
        var handlers = text.GetComponent<TextLinkProducer>()!.TextMaker.GetLinkHandlers();
        for (var index = 0; index < handlers.Length; index++)
        {
            // Taken out of the loop for the closure: index is shared by all iterations and would
            // equal handlers.Length by the time of a click.
            var contextId = handlers[index].Value;
            text.AddAdditionAction(index, () => SendLinkClickAnalytics(contextId));
        }
    }

    private static void SendLinkClickAnalytics(string contextId) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverLectureLinkClick)
            .EventProperty(AnalyticsAttributes.LectureName, App.RuntimeData.ApplicationStateModel.CurrentLectureId ?? "")
            .EventProperty(AnalyticsAttributes.ContextId, contextId)
            .Send();
}
