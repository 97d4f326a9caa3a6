/*
 * Connects the course page's buttons to the list switching and to analytics. Init subscribes the
 * handlers and Destroy removes the same three, so the two must be changed together. Later title
 * changes come from CourseSelectorInitSystem, which also has to run its Init before this one.
 */
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>The course page's three page buttons, and its title for a course restored at start.</summary>
public sealed class InCourseWindowInitSystem : IEcsInitSystem, IEcsDestroySystem
{
    /// <summary>
    /// Init reads both fields, so they must be filled before it runs.
    /// </summary>
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;

    private InCourseLibrarySandbox Page => _staticData.Scene.MainSandbox.HubSandbox.HubLibrarySandbox.InCourseLibrarySandbox;

    public void Init(IEcsSystems systems)
    {
        var page = Page;
        page.ScenesButton.OnClick += OnScenesButtonClick;
        page.LecturesButton.OnClick += OnLecturesButtonClick;
        page.TasksButton.OnClick += OnTasksButtonClick;
        var courseId = _runtimeData.ApplicationStateModel.CurrentCourseId;
        if (!string.IsNullOrEmpty(courseId))
        {
            // The lookup relies on CourseSelectorInitSystem having already reset an id that is
            // missing from the library or has no scenes, which is why it stands first in
            // HubLibrarySystemGroup.
            var course = _staticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary.GetCourseById(courseId);
            page.CourseTitle.SetTextWithoutLinkTag(course.CourseName);
        }
    }

    public void Destroy(IEcsSystems systems)
    {
        var page = Page;
        page.ScenesButton.OnClick -= OnScenesButtonClick;
        page.LecturesButton.OnClick -= OnLecturesButtonClick;
        page.TasksButton.OnClick -= OnTasksButtonClick;
    }

    public void OnScenesButtonClick()
    {
        Page.ShowScenesList();
        CourseAnalytics.Event(AnalyticsAttributes.HubTabCoursesScenesClick).Send();
    }

    public void OnLecturesButtonClick()
    {
        Page.ShowLecturesList();
        CourseAnalytics.Event(AnalyticsAttributes.HubTabCoursesLecturesClick).Send();
    }

    /// <summary>
    /// Only switches the list; unlike the other two handlers it sends no event.
    /// </summary>
    public void OnTasksButtonClick() => Page.ShowTasksList();
}
