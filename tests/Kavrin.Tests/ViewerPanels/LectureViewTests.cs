using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Viewer.Lectures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The lecture panel: chapters of the current lecture, their links, the table of contents and the scroll requests.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class LectureViewTests
{
    [Fact]
    public void WithoutALectureThePanelShowsItsGenericHeadingAndTheListButton()
    {
        using var app = new PanelsApp();
        var panel = app.Observer.LectureViewSandbox;

        Assert.Equal(App.RuntimeData.Localizer.LocalizeToLocalizationText(LectureViewInitSystem.NoLectureTitleKey).Text, panel.Title.Text);
        Assert.Equal("", panel.FlexboxTypeNameTitle.Text);
        Assert.True(panel.GoLecturesListButton.SceneObject.ActiveSelf);
        Assert.False(panel.TableOfContentButton.SceneObject.ActiveSelf);
        Assert.Empty(panel.Chapters);
    }

    [Theory]
    [InlineData("engine-basics", 1)]
    [InlineData("fluid-circuits", 2)]
    public void ALectureShowsItsChaptersStackedBelowOneAnotherAndItsNumber(string lectureId, int number)
    {
        using var app = OpenLecture(lectureId);
        var panel = app.Observer.LectureViewSandbox;
        var lecture = App.StaticData.DomainLibrary.CourseLibrary.GetLectureById(lectureId);

        Assert.Equal(lecture.Chapters.Length, panel.Chapters.Count);
        Assert.Equal($"Лекция {number} ", panel.FlexboxTypeNameTitle.Text);
        Assert.Equal(LectureViewSandbox.FirstOffset, panel.Chapters[0].YOffset);
        for (var i = 1; i < panel.Chapters.Count; i++)
        {
            var previous = panel.Chapters[i - 1];
            var height = Dorvex.Engine.Ui.RectTransform.Of(previous.LectureChapterWidget).Size.Y;
            Assert.Equal(previous.YOffset - height - LectureViewSandbox.ChapterGap, panel.Chapters[i].YOffset, 2);
        }

        Assert.False(panel.GoLecturesListButton.SceneObject.ActiveSelf);
        Assert.Equal(lecture.Chapters.Length, panel.tableOfContentScrollView.Content!.ChildCount);
    }

    [Fact]
    public void AScrollRequestPutsTheChapterAtTheTopAndATableEntryScrollsAndCloses()
    {
        using var app = OpenLecture("engine-basics");
        var panel = app.Observer.LectureViewSandbox;

        App.ObserverAPI.ScrollLectureToChapter(2);
        app.Host.StepSeconds(LectureViewSandbox.ScrollDuration + 0.1f);
        Assert.Equal(LectureViewSandbox.FirstOffset - panel.Chapters[2].YOffset, panel.LectureScrollView.Content!.AnchoredPosition.Y, 1);

        panel.TableOfContentButton.OnClick.Invoke();
        app.Host.StepFrames();
        Assert.True(panel.tableOfContentScrollView.SceneObject.ActiveSelf);
        Assert.False(panel.LectureScrollView.SceneObject.ActiveSelf);

        panel.tableOfContentScrollView.Content!.GetComponentsInChildren<LectureChapterInTableOfContentWidget>(true)[1].Button.OnClick.Invoke();
        app.Host.StepSeconds(LectureViewSandbox.ScrollDuration + 0.1f);
        Assert.False(panel.tableOfContentScrollView.SceneObject.ActiveSelf);
        Assert.Equal(LectureViewSandbox.FirstOffset - panel.Chapters[1].YOffset, panel.LectureScrollView.Content!.AnchoredPosition.Y, 1);
        Assert.Equal("observer_lecture: chapter_click", app.Events[^1].Name);
    }

    [Fact]
    public void ALinkInAChapterSetsItsContextAndIsRecorded()
    {
        using var app = OpenLecture("engine-basics");
        var chapter = app.Observer.LectureViewSandbox.Chapters[0].LectureChapterWidget;
        var links = chapter.text.GetComponent<TextLinkProducer>()!.TextMaker.GetLinkHandlers();
        var link = links[^1];

        link.OnClickInvoke();
        app.Host.StepFrames();

        Assert.Equal(link.Value, app.State.CurrentContextId);
        var report = app.LastEvent("observer_lecture: link_click").Parameters!;
        Assert.Equal(("engine-basics", link.Value), (report["lectureName"], report["contextId"]));
    }

    [Fact]
    public void AMissingLectureOrChapterLeavesThePanelClearedAndTheViewerFrameRunning()
    {
        using var app = OpenLecture("engine-basics");
        using var log = new LogRecorder();

        App.ObserverAPI.SetLecture("no-such-lecture");
        App.ObserverAPI.ScrollLectureToChapter(7);
        App.ObserverAPI.NotifyAboutLayerActiveChanged("gears", false);
        app.Host.StepFrames();

        Assert.Empty(app.Observer.LectureViewSandbox.Chapters);
        Assert.Contains(log.Errors, e => e.Contains("no-such-lecture", StringComparison.Ordinal) || e.Contains("Lecture with id", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("Lecture has no chapter 7.", StringComparison.Ordinal));
        Assert.Equal(0, app.World.Filter<global::Dorvex.Kavrin.Viewer.Observer.ScrollLectureToChapterRequest>().End().GetEntitiesCount());
        // The highlight system after the lecture view still consumed its report in the same run.
        Assert.Equal(0, app.World.Filter<global::Dorvex.Kavrin.Viewer.Observer.LayerActiveChangedEvent>().End().GetEntitiesCount());
    }

    private static PanelsApp OpenLecture(string lectureId)
    {
        var app = new PanelsApp();
        app.Open("engine-housing");
        app.Model.CurrentObserverView = Core.Data.ObserverView.LectureView;
        App.ObserverAPI.SetLecture(lectureId);
        app.Host.StepFrames(2);
        return app;
    }
}
