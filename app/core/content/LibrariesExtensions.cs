using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>Lookups of the current course and scene, and the hub's walks that name a missing id in their own words.</summary>
public static class LibrariesExtensions
{
    /// <summary>The course whose id is the application state's current course.</summary>
    public static CourseLibrary.Course GetCurrentCourse(this CourseLibrary courseLibrary) =>
        courseLibrary.GetCurrentCourse(App.RuntimeData.ApplicationStateModel);

    public static CourseLibrary.Course GetCurrentCourse(this CourseLibrary courseLibrary, ApplicationStateModel state) =>
        courseLibrary.GetCourseById(state.CurrentCourseId!);

    /// <summary>The scene whose id is the application state's current scene.</summary>
    public static SceneLibrary.Scene GetCurrentScene(this SceneLibrary sceneLibrary) =>
        sceneLibrary.GetCurrentScene(App.RuntimeData.ApplicationStateModel);

    public static SceneLibrary.Scene GetCurrentScene(this SceneLibrary sceneLibrary, ApplicationStateModel state) =>
        sceneLibrary.GetSceneById(state.CurrentSceneId!);

    /// <summary>The same walk as <see cref="CourseLibrary.GetSceneById"/>.</summary>
    public static SceneLibrary.Scene FindScene(this CourseLibrary courseLibrary, string sceneId) =>
        courseLibrary.TryFindScene(sceneId, out var scene, out _) ? scene : throw new InvalidOperationException("Scene with id " + sceneId + " does not exist.");

    /// <summary>The same walk as <see cref="CourseLibrary.GetLectureById"/>.</summary>
    public static LectureLibrary.Lecture FindLecture(this CourseLibrary courseLibrary, string lectureId) =>
        courseLibrary.TryFindLecture(lectureId, out var lecture) ? lecture : throw new InvalidOperationException("Lecture with id " + lectureId + " does not exist.");
}
