/*
 * Drives the lecture panel through ObserverAPI and through real presses, then reads back its
 * widgets, the viewer's state and the recorded events. Except for the test without a lecture, each
 * starts from OpenLecture, which leaves the engine scene loaded and the lecture view current.
 * Requests take effect only when frames are stepped, and scrolling and camera flights take longer,
 * so the tests step or wait before they check.
 */
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Viewer.Cameras;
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

    /// <summary>
    /// The number is the one expected in the heading, whose trailing space is part of the compared
    /// text.
    /// </summary>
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
            // Offsets fall as the stack goes down: a chapter 300 high puts the next one 300 plus
            // ChapterGap below its own offset.
            Assert.Equal(previous.YOffset - height - LectureViewSandbox.ChapterGap, panel.Chapters[i].YOffset, 2);
        }

        // The list button is offered only while no lecture is shown; the table of contents has one
        // entry for each chapter.
        Assert.False(panel.GoLecturesListButton.SceneObject.ActiveSelf);
        Assert.Equal(lecture.Chapters.Length, panel.tableOfContentScrollView.Content!.ChildCount);
    }

    [Fact]
    public void AScrollRequestPutsTheChapterAtTheTopAndATableEntryScrollsAndCloses()
    {
        using var app = OpenLecture("engine-basics");
        var panel = app.Observer.LectureViewSandbox;

        // Chapters count from zero, so this asks for the third.
        App.ObserverAPI.ScrollLectureToChapter(2);
        app.Host.StepSeconds(LectureViewSandbox.ScrollDuration + 0.1f);
        // The content moves up by the chapter's distance below the first one: a chapter 600 lower
        // needs a position of 600, and the first chapter needs 0.
        Assert.Equal(LectureViewSandbox.FirstOffset - panel.Chapters[2].YOffset, panel.LectureScrollView.Content!.AnchoredPosition.Y, 1);

        app.Host.Press(panel.TableOfContentButton);
        Assert.True(panel.tableOfContentScrollView.SceneObject.ActiveSelf);
        // The table takes the place of the lecture text, so the two are not shown together.
        Assert.False(panel.LectureScrollView.SceneObject.ActiveSelf);

        var entry = panel.tableOfContentScrollView.Content!.GetComponentsInChildren<LectureChapterInTableOfContentWidget>(true)[1].Button;
        // The entry may lie outside the visible part of the table, where a press would not reach
        // it.
        app.Host.ScrollTo(entry);
        app.Host.Press(entry);
        app.Host.StepSeconds(LectureViewSandbox.ScrollDuration + 0.1f);
        Assert.False(panel.tableOfContentScrollView.SceneObject.ActiveSelf);
        // The lecture stood at chapter 2, so reaching chapter 1 proves that the entry scrolled it
        // and did not merely close the table.
        Assert.Equal(LectureViewSandbox.FirstOffset - panel.Chapters[1].YOffset, panel.LectureScrollView.Content!.AnchoredPosition.Y, 1);
        Assert.Equal("observer_lecture: chapter_click", app.Events[^1].Name);
    }

    [Fact]
    public void APressOnALinksCharactersSetsItsContextHighlightsFliesAndIsRecordedOnce()
    {
        using var app = OpenLecture("engine-basics");
        var chapter = app.Observer.LectureViewSandbox.Chapters[0].LectureChapterWidget;
        var producer = chapter.text.GetComponent<TextLinkProducer>()!;
        var links = producer.TextMaker.GetLinkHandlers();
        var linkIndex = chapter.text.Links.Count - 1;
        // The Id of a link in the text is the position of its handler in the producer's list,
        // written as a number.
        var link = links[int.Parse(chapter.text.Links[linkIndex].Id, System.Globalization.CultureInfo.InvariantCulture)];
        // The flight that opened the scene has to be over, or the check after the press could not
        // tell a new flight from the old one.
        app.StepUntil(() => App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());

        // Resting on the link recolours it; leaving it gives the colours back.
        var before = chapter.text.VertexColors.ToArray();
        app.Host.Input.MoveMouse(PointerReach.OnLink(chapter.text, linkIndex));
        app.Host.StepFrames(2);
        Assert.Same(link, producer.CurrentLink);
        Assert.NotEqual(before, chapter.text.VertexColors.ToArray());
        // A point in the window's corner, away from the link.
        app.Host.Input.MoveMouse(new System.Numerics.Vector2(1, 1));
        app.Host.StepFrames(2);
        Assert.Null(producer.CurrentLink);
        Assert.Equal(before, chapter.text.VertexColors.ToArray());

        app.Host.PressLink(chapter.text, linkIndex);

        Assert.Equal(link.Value, app.State.CurrentContextId);
        var context = App.StaticData.DomainLibrary.ContextLibrary.GetContextById(link.Value);
        var highlighted = app.World.Filter<Dorvex.Kavrin.Viewer.Highlighting.HighlightedSceneElementComponent>().End().GetEntitiesCount();
        // The context lists its elements in one string, so the expected count comes from the same
        // parser the viewer uses.
        Assert.Equal(global::Dorvex.Kavrin.Viewer.Observer.SetContextSystem.ParseSceneElementIds(context.SceneElementIds).Length, highlighted);
        Assert.False(string.IsNullOrEmpty(context.ManeuverId));
        // No frame is stepped here after the press, so the flight it started is still under way.
        Assert.False(App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
        // All matching events are collected, so a press that was reported twice would fail.
        var reports = app.Events.Where(e => e.Name == "observer_lecture: link_click").ToList();
        var report = Assert.Single(reports).Parameters!;
        Assert.Equal(("engine-basics", link.Value), (report["lectureName"], report["contextId"]));
    }

    [Fact]
    public void APressBesideTheLinksOfAChapterSetsNoContextAndADragOnThemScrollsTheLecture()
    {
        using var app = OpenLecture("engine-basics");
        var panel = app.Observer.LectureViewSandbox;
        var text = panel.Chapters[0].LectureChapterWidget.text;
        var context = app.State.CurrentContextId;
        // Picks the first visible character that follows the start of the first link and belongs
        // to no link, so the point lies in plain text after a link. First throws if the chapter
        // has none.
        var plain = Enumerable.Range(0, text.TextInfo.CharacterCount)
            .First(i => text.TextInfo.GetCharacter(i).IsVisible && !text.Links.Any(l => l.Contains(i)) && i > text.Links[0].FirstCharacterIndex);
        var point = PointerReach.OnCharacter(text, plain);
        // Beside the links the text does not take the press itself; another object handles it.
        Assert.NotSame(text.SceneObject, PointerReach.HandlerAt(point));
        app.Host.ClickAt(point);
        app.Host.StepFrames();
        Assert.Equal(context, app.State.CurrentContextId);
        Assert.DoesNotContain(app.Events, e => e.Name == "observer_lecture: link_click");

        var onLink = PointerReach.OnLink(text, text.Links.Count - 1);
        var top = panel.LectureScrollView.Content!.AnchoredPosition.Y;
        // Drags 200 pixels up in eight moves of 25. It begins on a link to show that a drag there
        // scrolls the lecture and is not taken for a press.
        app.Host.Drag(onLink, onLink - new System.Numerics.Vector2(0, 200), moves: 8);
        app.Host.StepFrames(2);
        // The position grows as the content moves up; 50 of the 200 pixels is enough to count as
        // scrolling.
        Assert.True(panel.LectureScrollView.Content!.AnchoredPosition.Y > top + 50, $"the lecture stayed at {panel.LectureScrollView.Content!.AnchoredPosition.Y}");
        Assert.Equal(context, app.State.CurrentContextId);
        Assert.DoesNotContain(app.Events, e => e.Name == "observer_lecture: link_click");
    }

    [Fact]
    public void AMissingLectureOrChapterLeavesThePanelClearedAndTheViewerFrameRunning()
    {
        using var app = OpenLecture("engine-basics");
        // Created after the lecture has opened, so it holds only errors logged from here on.
        using var log = new LogRecorder();

        // All three calls are made before a frame is stepped, so one run has to deal with the
        // missing lecture, the missing chapter and the layer report together.
        App.ObserverAPI.SetLecture("no-such-lecture");
        App.ObserverAPI.ScrollLectureToChapter(7);
        App.ObserverAPI.NotifyAboutLayerActiveChanged("gears", false);
        app.Host.StepFrames();

        Assert.Empty(app.Observer.LectureViewSandbox.Chapters);
        Assert.Contains(log.Errors, e => e.Contains("no-such-lecture", StringComparison.Ordinal) || e.Contains("Lecture with id", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("Lecture has no chapter 7.", StringComparison.Ordinal));
        // The request is removed even though its chapter does not exist, so it is not tried again
        // in later frames.
        Assert.Equal(0, app.World.Filter<global::Dorvex.Kavrin.Viewer.Observer.ScrollLectureToChapterRequest>().End().GetEntitiesCount());
        // The highlight system after the lecture view still consumed its report in the same run.
        Assert.Equal(0, app.World.Filter<global::Dorvex.Kavrin.Viewer.Observer.LayerActiveChangedEvent>().End().GetEntitiesCount());
    }

    /// <summary>
    /// The scene comes first, then the view, then the lecture, and two frames let the panel build
    /// its chapters. The caller disposes the returned app.
    /// </summary>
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
