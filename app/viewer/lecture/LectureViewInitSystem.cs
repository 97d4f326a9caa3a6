/*
 * Keeps the lecture panel in step with the application state. Init takes listeners on three events
 * and wires the panel's two buttons; Run polls the listeners each frame and either rebuilds the
 * panel or swaps the chapter list for the table of contents. Rebuild clears the panel, looks the
 * lecture up in the current course and refills heading and chapters, falling back to ShowNoLecture
 * when there is nothing to show. Button clicks change the model and leave the panel's lists to
 * Run.
 */
using System.Globalization;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Viewer.Lectures;

/// <summary>Rebuilds the lecture panel whenever the current lecture or the language changes, and follows the table of contents.</summary>
public sealed class LectureViewInitSystem : IEcsInitSystem, IEcsRunSystem
{
    public const string NoLectureTitleKey = "@UIElements/Observer/Lecture";
    public const string LectureNumberKey = "@UIElements/Observer/LectureNumberFlexBoxType";

    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onLectureChanged = null!;
    private MailboxEvent.Listener _onLanguageChanged = null!;
    private MailboxEvent.Listener _onTableOfContentShowingChanged = null!;

    private LectureViewSandbox Panel => _staticData.Scene.MainSandbox.ObserverSandbox.LectureViewSandbox;

    private ApplicationStateModel State => _runtimeData.ApplicationStateModel;

    private UserInterfaceModel.ObserverInterfaceModel Observer => _runtimeData.UserInterfaceModel.Observer;

    public void Init(IEcsSystems systems)
    {
        // These two listeners start unhandled, so the first Run builds the panel without waiting
        // for a change. The table-of-contents listener starts handled, as Create already leaves
        // that list hidden.
        _onLectureChanged = State.OnLectureChanged.GetListener(isDefaultUnhandled: true);
        _onLanguageChanged = _runtimeData.ApplicationSettingsModel.OnLanguageChanged.GetListener(isDefaultUnhandled: true);
        _onTableOfContentShowingChanged = Observer.OnLectureTableOfContentShowingChanged.GetListener(isDefaultUnhandled: false);
        Panel.GoLecturesListButton.Title.SetMonoText("@Viewer/Observer/GoLecturesList", LinkFormat.None);
        Panel.GoLecturesListButton.OnClick += () =>
        {
            App.OpenHub();
            _staticData.Scene.MainSandbox.HubSandbox.ShowCourseList(library => library.ShowLecturesList());
            App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverLectureGoToLecturesListClick).Send();
        };
        Panel.TableOfContentButton.OnClick.AddListener(() =>
        {
            // Only the model is flipped here; Run shows or hides the list when the change event
            // arrives. The analytics event below therefore carries the new state.
            Observer.IsLectureTableOfContentShowing = !Observer.IsLectureTableOfContentShowing;
            App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverLectureChapterListClick)
                .EventProperty(AnalyticsAttributes.LectureName, State.CurrentLectureId ?? "")
                .EventProperty(AnalyticsAttributes.IsOpen, Observer.IsLectureTableOfContentShowing)
                .Send();
        });
    }

    public void Run(IEcsSystems systems)
    {
        if (_onLectureChanged.IsUnhandled)
        {
            _onLectureChanged.MarkAsHandled();
            Rebuild();
        }

        if (_onLanguageChanged.IsUnhandled)
        {
            _onLanguageChanged.MarkAsHandled();
            Rebuild();
        }

        if (_onTableOfContentShowingChanged.IsUnhandled)
        {
            _onTableOfContentShowingChanged.MarkAsHandled();
            // The flag is read when the event is handled, so several toggles between two Runs end
            // in the last state.
            if (Observer.IsLectureTableOfContentShowing)
            {
                Panel.ShowTableOfContent();
            }
            else
            {
                Panel.HideTableOfContent();
            }
        }
    }

    private void Rebuild()
    {
        var panel = Panel;
        // Clearing comes before every early return, so no path leaves the previous lecture's
        // chapters standing.
        panel.ClearText();
        var lectureId = State.CurrentLectureId;
        if (string.IsNullOrWhiteSpace(lectureId))
        {
            ShowNoLecture(panel);
            return;
        }

        panel.GoLecturesListButton.SceneObject.SetActive(false);
        panel.TableOfContentButton.SceneObject.SetActive(true);
        LectureLibrary library;
        LectureLibrary.Lecture lecture;
        try
        {
            var course = _staticData.DomainLibrary.CourseLibrary.GetCurrentCourse(State);
            // A missing library is raised as the exception type caught below, so it ends in the
            // same "no lecture" view as the other lookup failures.
            library = course.LectureLibrary ?? throw new InvalidOperationException("Course " + State.CurrentCourseId + " has no lecture library.");
            lecture = library.GetLectureById(lectureId);
        }
        catch (InvalidOperationException exception)
        {
            // The view stays cleared and says so, rather than keep the previous lecture's heading; the rest of the
            // viewer's frame still runs.
            Log.Error(exception.Message);
            ShowNoLecture(panel);
            return;
        }

        // Removes "\r\n" pairs from the heading; a lone "\n" stays.
        var title = LocalizationText.FromJSON(_runtimeData.Localizer.Localize(lecture.Title)).Text.Replace("\r\n", "", StringComparison.Ordinal);
        panel.Title.SetSimpleText(title).Apply();
        // FindIndex counts from 0 and the heading from 1, so the third lecture shows "3".
        var number = Array.FindIndex(library.Lectures, l => l.Id == lectureId) + 1;
        panel.FlexboxTypeNameTitle.SetMonoText(LectureNumberKey, LinkFormat.None, number.ToString(CultureInfo.InvariantCulture));
        var scroll = panel.LectureScrollView.SceneObject;
        // The chapter list is inactive while the table of contents is open. It is switched on
        // while chapters are added and measured, then gets its earlier state back, so a language
        // change does not close the table of contents.
        var wasActive = scroll.ActiveSelf;
        scroll.SetActive(true);
        foreach (var chapter in lecture.Chapters)
        {
            panel.AddChapter(chapter.Title, chapter.Text);
        }

        // The theme is applied after the loop because the chapter widgets have only just been
        // created.
        _runtimeData.UserInterfaceModel.ForceApplyTheme(panel.SceneObject);
        scroll.SetActive(wasActive);
    }

    /// <summary>
    /// Reverses the button states that Rebuild sets for a found lecture, which matters when the
    /// lookup fails after they were set.
    /// </summary>
    private static void ShowNoLecture(LectureViewSandbox panel)
    {
        panel.GoLecturesListButton.SceneObject.SetActive(true);
        panel.TableOfContentButton.SceneObject.SetActive(false);
        panel.Title.SetMonoText(NoLectureTitleKey, LinkFormat.Underlined | LinkFormat.Colored);
        panel.FlexboxTypeNameTitle.SetMonoText("", LinkFormat.Underlined | LinkFormat.Colored);
    }
}
