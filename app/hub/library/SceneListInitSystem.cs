/*
 * Keeps the scene list in step with the current course. Init stores a listener for course changes;
 * Run checks it on each pass and calls Refill for an unhandled one. Refill clears the list, adds
 * the scenes not hidden from the library in their library order and then themes the result. Init
 * must come first, as Run reads the stored listener.
 */
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>Fills the scene list with the current course's scenes whenever the course changes, and at start.</summary>
public sealed class SceneListInitSystem : IEcsInitSystem, IEcsRunSystem
{
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _currentCourseChangedListener = null!;

    public void Init(IEcsSystems systems) =>
        _currentCourseChangedListener = _runtimeData.ApplicationStateModel.OnCourseChanged.GetListener(true);

    public void Run(IEcsSystems systems)
    {
        if (_currentCourseChangedListener.IsUnhandled)
        {
            // Done first, so a Refill that throws is not repeated on each pass.
            _currentCourseChangedListener.MarkAsHandled();
            Refill();
        }
    }

    /// <summary>Without a current course the list keeps what it shows.</summary>
    public void Refill()
    {
        if (string.IsNullOrEmpty(_runtimeData.ApplicationStateModel.CurrentCourseId))
        {
            return;
        }

        var course = _staticData.DomainLibrary.GetValuesFor(App.AppId).CourseLibrary.GetCurrentCourse(_runtimeData.ApplicationStateModel);
        var list = _staticData.Scene.MainSandbox.HubSandbox.HubLibrarySandbox.InCourseLibrarySandbox.SceneListSandbox;
        list.Clear();
        // A course without a scene library leaves the list empty, unlike a missing course, which
        // leaves it as it was.
        foreach (var scene in course.SceneLibrary?.Scenes ?? [])
        {
            if (!scene.HideOnLibrary)
            {
                list.AddScene(scene.SceneId, scene.Name, scene.Preview, scene.DefaultContextId);
            }
        }

        _runtimeData.UserInterfaceModel.ForceApplyTheme(list.SceneObject);
    }
}
