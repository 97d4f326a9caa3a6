/*
 * Shows lectures as foldable buttons taken from a pool. A fill is one Clear followed by an
 * AddLecture per lecture in the wanted order; both share the counter that places each button.
 * AddLecture looks the lecture up in the current course and ties the clicks to it: one on the
 * button folds or unfolds the chapters, one on a chapter opens the viewer there. Clear hands the
 * buttons back for the next fill.
 */
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>
/// The current course's lectures, one pooled button each with its chapters, and the sources button that always
/// ends the list.
/// </summary>
public sealed partial class LectureListSandbox : ScreenSandbox
{
    private ListItemPool<LectureButtonWidget>? _buttonsPool;
    private int _nextSiblingIndex;

    public RectTransform LectureButtonsContainer { get; internal set; } = null!;

    public Button SourcesButton { get; internal set; } = null!;

    public LectureButtonWidget AddLecture(string lectureId)
    {
        // Built on first use, so LectureButtonsContainer must be assigned by then; the pool keeps
        // that parent.
        _buttonsPool ??= new ListItemPool<LectureButtonWidget>(
            App.StaticData.PrefabLibrary.Hub.HubLibrary.LectureButtonWidgetPrefab, LectureButtonsContainer, static button => button.Clear());
        var library = App.StaticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary.GetCurrentCourse().LectureLibrary ?? new LectureLibrary();
        var button = _buttonsPool.Get();
        // The pool is a stack, so buttons released as A, B, C come back as C, B, A; the explicit
        // index keeps list order and pushes idle buttons behind.
        button.Transform.SetSiblingIndex(_nextSiblingIndex++);

        var lecture = library.GetLectureById(lectureId);
        button.Name.SetMonoText(lecture.Title, LabelTextExtensions.DefaultLinkFormat);
        var chapters = lecture.Chapters ?? [];
        for (var i = 0; i < chapters.Length; i++)
        {
            var chapter = chapters[i];
            // The click handler needs its own copy: all handlers would share i, and after a loop
            // over 3 chapters each would pass 3.
            var index = i;
            var chapterButton = button.AddChapter(chapter.Title);
            chapterButton.Button.OnClick.RemoveAllListeners();
            chapterButton.Button.OnClick.AddListener(() => OnChapterClick(lectureId, chapter, index));
        }

        // A reused button still carries the handler of its former lecture, which would run as well
        // if left in place.
        button.Button.OnClick.RemoveAllListeners();
        button.Button.OnClick.AddListener(() => OnLectureClick(button, lectureId));
        SourcesButton.Transform.SetAsLastSibling();
        return button;
    }

    /// <summary>Gives every lecture button in use back to the pool, folded in and without chapters.</summary>
    public void Clear()
    {
        // Before the first AddLecture there is no pool and nothing to release.
        _buttonsPool?.ReleaseActiveChildren(LectureButtonsContainer);
        _nextSiblingIndex = 0;
    }

    private static void OnLectureClick(LectureButtonWidget button, string lectureId)
    {
        // Read before the toggle: it picks the branch and is also the new expanded state sent
        // below, true when the click unfolds.
        var wasCollapsed = button.IsCollapsed;
        if (wasCollapsed)
        {
            button.Expand();
        }
        else
        {
            button.Collapse();
        }

        CourseAnalytics.Event(AnalyticsAttributes.HubTabCoursesOnLectureClick)
            .EventProperty(AnalyticsAttributes.LectureName, lectureId)
            .EventProperty(AnalyticsAttributes.IsExpand, wasCollapsed)
            .Send();
    }

    /// <summary>A chapter title without a link opens the lecture where the viewer stands, without changing the context.</summary>
    private static void OnChapterClick(string lectureId, LectureLibrary.Lecture.Chapter chapter, int chapterIndex)
    {
        App.RuntimeData.ApplicationStateModel.CurrentLectureId = lectureId;
        App.OpenObserver(ObserverView.LectureView);
        var title = App.RuntimeData.Localizer.LocalizeToLocalizationText(chapter.Title);
        if (title.Links.Length > 0)
        {
            // Only the first link of the title counts.
            App.ObserverAPI.SetContext(title.Links[0].Value);
        }
        else
        {
            Log.Error($"The title {chapter.Title} of chapter {chapter.Id} has no context link.");
        }

        // The index is the zero-based position in the lecture's Chapters array; the scroll follows
        // even when no context was set.
        App.ObserverAPI.ScrollLectureToChapter(chapterIndex);
        ViewerPanels.KeepLectureViewSize();
        CourseAnalytics.Event(AnalyticsAttributes.HubTabCoursesOnChapterClick)
            .EventProperty(AnalyticsAttributes.LectureName, lectureId)
            .EventProperty(AnalyticsAttributes.ChapterName, chapter.Id)
            .Send();
    }
}
