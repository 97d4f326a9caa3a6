/*
 * Answers lookups by id for courses and for the scenes and lectures inside them. The public
 * methods throw when nothing matches, while the internal TryFind methods do the walk and report a
 * miss as false. Ids are not indexed, so each lookup scans the courses again and the first match
 * in order wins.
 */
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The courses of one application; scenes and lectures are found by walking the courses in order.</summary>
public sealed class CourseLibrary
{
    public Course[] Courses { get; init; } = null!;

    public Course this[string courseId] => GetCourseById(courseId);

    public Course GetCourseById(string courseId)
    {
        foreach (var course in Courses)
        {
            if (string.Equals(course.CourseId, courseId, StringComparison.Ordinal))
            {
                return course;
            }
        }

        throw new InvalidOperationException("Course with id " + courseId + " does not exists.");
    }

    public SceneLibrary.Scene GetSceneById(string sceneId) =>
        TryFindScene(sceneId, out var scene, out _) ? scene : throw new InvalidOperationException("Scene with id " + sceneId + " does not exists.");

    public LectureLibrary.Lecture GetLectureById(string lectureId) =>
        TryFindLecture(lectureId, out var lecture) ? lecture : throw new InvalidOperationException("Lecture with id " + lectureId + " does not exists.");

    /// <summary>
    /// Finds the owner by the same walk as GetSceneById, so for a scene listed in two courses both
    /// methods settle on the same one.
    /// </summary>
    public string GetCourseIdForScene(string sceneId) =>
        TryFindScene(sceneId, out _, out var courseId) ? courseId : throw new InvalidOperationException("Scene with id " + sceneId + " does not exists.");

    /// <summary>The first course, in order, whose scene library lists the scene; courses without one are skipped.</summary>
    internal bool TryFindScene(string sceneId, out SceneLibrary.Scene scene, out string courseId)
    {
        foreach (var course in Courses)
        {
            if (course.SceneLibrary is { } library && library.TryGetScene(sceneId, out scene))
            {
                courseId = course.CourseId;
                return true;
            }
        }

        // Out values must be set on a miss too; they hold no usable scene or course, so callers
        // must check the result first.
        scene = default;
        courseId = "";
        return false;
    }

    internal bool TryFindLecture(string lectureId, out LectureLibrary.Lecture lecture)
    {
        foreach (var course in Courses)
        {
            if (course.LectureLibrary is { } library && library.TryGetLecture(lectureId, out lecture))
            {
                return true;
            }
        }

        lecture = default;
        return false;
    }

    /// <summary>
    /// A value type, so lookups hand out copies. The members marked nullable may be missing from
    /// the file; a missing CourseId or CourseName makes ContentCompleteness refuse it.
    /// </summary>
    public struct Course
    {
        public string CourseId;

        /// <summary>Localization key.</summary>
        public string CourseName;

        public UiSprite? CoursePreview;

        public LectureLibrary? LectureLibrary;

        /// <summary>Absent while the course is still in development.</summary>
        public SceneLibrary? SceneLibrary;

        public TaskLibrary? TaskLibrary;
    }
}
