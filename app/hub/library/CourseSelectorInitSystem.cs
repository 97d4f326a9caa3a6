using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>
/// The course selector: builds the course list at start and after every sign-in or sign-out, picks a course and
/// closes it again through the course page's back button.
/// </summary>
public sealed class CourseSelectorInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onAuthChanged = null!;
    private MailboxEvent.Listener _onCourseChanged = null!;

    private HubLibrarySandbox Library => _staticData.Scene.MainSandbox.HubSandbox.HubLibrarySandbox;

    private CourseLibrary Courses => _staticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary;

    private ApplicationStateModel State => _runtimeData.ApplicationStateModel;

    public void Init(IEcsSystems systems)
    {
        ForgetUnselectableCourse();
        Initialize();
        Library.InCourseLibrarySandbox.BackButton.OnClick.AddListener(OpenCourseSelector);
        _onAuthChanged = _runtimeData.ProfileModel.AuthorizedChanged.GetListener(false);
        _onCourseChanged = State.OnCourseChanged.GetListener(true);
    }

    public void Run(IEcsSystems systems)
    {
        if (_onAuthChanged.IsUnhandled)
        {
            _onAuthChanged.MarkAsHandled();
            Initialize();
        }

        if (_onCourseChanged.IsUnhandled)
        {
            _onCourseChanged.MarkAsHandled();
            FollowCurrentCourse();
        }
    }

    /// <summary>Builds the course list anew and shows the course page while a course is current.</summary>
    public void Initialize()
    {
        var selector = Library.CourseSelectorSandbox;
        selector.Clear();
        foreach (var course in Courses.Courses)
        {
            var picked = course;
            selector.AddCourse(course, () => OnCourseButtonClickHandler(picked));
        }

        if (!string.IsNullOrEmpty(State.CurrentCourseId))
        {
            Library.ShowInCourseLibrary();
        }

        _runtimeData.UserInterfaceModel.ForceApplyTheme(selector.SceneObject);
    }

    public void OnCourseButtonClickHandler(CourseLibrary.Course course)
    {
        State.CurrentCourseId = course.CourseId;
        OpenInCourseLibrary();
        _runtimeData.Cache.LastSelectedCourseId = course.CourseId;
        SendOpenCourseClickAnalytics(course.CourseId);
        Library.InCourseLibrarySandbox.CourseTitle.SetMonoText(course.CourseName, LabelTextExtensions.DefaultLinkFormat);
    }

    public void OpenInCourseLibrary() => Library.ShowInCourseLibrary();

    /// <summary>Closes the current course and shows the selector again.</summary>
    public void OpenCourseSelector()
    {
        var courseId = State.CurrentCourseId ?? "";
        State.CurrentCourseId = null;
        _runtimeData.Cache.LastSelectedCourseId = null;
        Library.ShowCourseSelector();
        SendCloseCourseClickAnalytics(courseId);
    }

    public void SendOpenCourseClickAnalytics(string courseName) => Send(AnalyticsAttributes.HubTabCoursesOpenCourseClick, courseName);

    public void SendCloseCourseClickAnalytics(string courseName) => Send(AnalyticsAttributes.HubTabCoursesCloseCourseClick, courseName);

    private static void Send(string eventType, string courseName) =>
        App.Services.AnalyticsAPI.Builder.EventType(eventType).EventProperty(AnalyticsAttributes.CourseName, courseName).Send();

    /// <summary>
    /// The tab follows the current course however it changed (a pick here, a scene of another course opened from the
    /// main page or the viewer, a close): the course page with its title while a course is current, else the selector.
    /// </summary>
    private void FollowCurrentCourse()
    {
        var courseId = State.CurrentCourseId;
        var courses = Courses.Courses;
        var index = string.IsNullOrEmpty(courseId) ? -1 : Array.FindIndex(courses, c => c.CourseId == courseId);
        if (index < 0)
        {
            Library.ShowCourseSelector();
            return;
        }

        Library.InCourseLibrarySandbox.CourseTitle.SetMonoText(courses[index].CourseName, LabelTextExtensions.DefaultLinkFormat);
        Library.ShowInCourseLibrary();
    }

    /// <summary>
    /// A course restored from the cache file that this application no longer has, or that is still in development,
    /// could never have been picked here: it counts as none, rather than failing every lookup of the hub.
    /// </summary>
    private void ForgetUnselectableCourse()
    {
        var courseId = State.CurrentCourseId;
        if (string.IsNullOrEmpty(courseId) || Array.Exists(Courses.Courses, c => c.CourseId == courseId && c.SceneLibrary is not null))
        {
            return;
        }

        Log.Error($"The last selected course {courseId} is not a course of {App.AppId} that can be opened; no course is current.");
        State.CurrentCourseId = null;
    }
}
