/*
 * Connects the course state to the lecture list on screen. Init subscribes to course changes and
 * to the sources button; Run looks at the subscription on each pass, and an unhandled change leads
 * to Refill, which empties the list and adds the current course's lectures one by one. The button
 * takes a separate path that opens profile screens and reports the click. Init must come before
 * Run, since Run reads the listener that Init stores.
 */
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Profile.AccountData;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>
/// Fills the lecture list with the current course's lectures whenever the course changes, and at start; its
/// sources button opens the sources screen of the profile area.
/// </summary>
public sealed class LectureListInitSystem : IEcsInitSystem, IEcsRunSystem, IEcsDestroySystem
{
    /// <summary>
    /// No code in this class assigns this field or the next, so both must be filled from outside
    /// before Init runs.
    /// </summary>
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _currentCourseChangedListener = null!;

    private LectureListSandbox List => _staticData.Scene.MainSandbox.HubSandbox.HubLibrarySandbox.InCourseLibrarySandbox.LectureListSandbox;

    public void Init(IEcsSystems systems)
    {
        // Nothing is filled here; the first fill also goes through Run, by way of this listener.
        _currentCourseChangedListener = _runtimeData.ApplicationStateModel.OnCourseChanged.GetListener(true);
        List.SourcesButton.OnClick.AddListener(OpenSourcesScreenClick);
    }

    public void Run(IEcsSystems systems)
    {
        if (_currentCourseChangedListener.IsUnhandled)
        {
            // Marked before the refill, so an exception in Refill does not make it run again on
            // the next pass.
            _currentCourseChangedListener.MarkAsHandled();
            Refill();
        }
    }

    public void Destroy(IEcsSystems systems) => List.SourcesButton.OnClick.RemoveListener(OpenSourcesScreenClick);

    /// <summary>Without a current course the list keeps what it shows.</summary>
    public void Refill()
    {
        if (string.IsNullOrEmpty(_runtimeData.ApplicationStateModel.CurrentCourseId))
        {
            return;
        }

        var course = _staticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary.GetCurrentCourse(_runtimeData.ApplicationStateModel);
        var list = List;
        list.Clear();
        foreach (var lecture in course.LectureLibrary?.Lectures ?? [])
        {
            if (!lecture.HideOnLibrary)
            {
                list.AddLecture(lecture.Id);
            }
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(list.LectureButtonsContainer);
        // Applied after the loop, so that buttons added in it get the theme too.
        _runtimeData.UserInterfaceModel.ForceApplyTheme(list.SceneObject);
    }

    /// <summary>The sources screen, with the about screen and the profile home screen behind it on the back stack.</summary>
    public void OpenSourcesScreenClick()
    {
        App.OpenProfile<InfoScreenSandbox>(null, cleanBackStack: false, disableBackButton: false);
        var profile = _staticData.Scene.MainSandbox.ProfileSandbox;
        var switcher = profile.ProfileScreensSwitcher;
        // The order of the two calls sets the back stack: sources opens over about, and neither
        // call cleans what lies under it.
        switcher.OpenScreen(ProfileScreen<AboutScreenSandbox>(profile), null, disableBackButton: false, addToBackStack: true, cleanBackStack: false, parameters: null);
        switcher.OpenScreen(ProfileScreen<SourcesScreenSandbox>(profile), null, disableBackButton: false, addToBackStack: true, cleanBackStack: false, parameters: null);
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabCoursesSourcesClick).Send();
    }

    /// <summary>
    /// Searches inactive children too, as a screen that is not open may be switched off; a missing
    /// screen throws instead of giving null.
    /// </summary>
    private static T ProfileScreen<T>(ProfileSandbox profile)
        where T : ScreenSandbox =>
        profile.ScreensContainer.SceneObject.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"The profile panel has no {typeof(T).Name}.");
}
