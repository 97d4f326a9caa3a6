using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Tests.Hub;

/// <summary>
/// Courses written for the hub's tests, put in place of the running application's: two that can be opened, with a
/// hidden scene, a lecture without chapters and a chapter whose title links nowhere.
/// </summary>
internal static class TestCourses
{
    public const string Alpha = "alpha";
    public const string Beta = "beta";

    /// <summary>The localized title of the one chapter without a context link.</summary>
    public const string UnlinkedChapterTitle = "@Korvel/Lectures/EngineBasics/Title";

    /// <summary>The title keys of the lectures, three of them shown.</summary>
    public static readonly IReadOnlyDictionary<string, string> LectureTitles = new Dictionary<string, string>
    {
        ["l1"] = "@Korvel/Lectures/EngineBasics/Title",
        ["l2"] = "@Korvel/Lectures/EngineWorkshop/Title",
        ["l3"] = "@Korvel/Lectures/FluidCircuits/Title",
        ["l4"] = "@Korvel/Lectures/EngineWorkshop/Title",
    };

    public static void Install()
    {
        var application = App.StaticData.DomainLibrary.GetValuesFor(App.AppId);
        application.CourseLibrary = new CourseLibrary
        {
            Courses =
            [
                Course(Alpha, Scenes(("a1", false), ("a2", true), ("a3", false)), Lectures(
                    Lecture("l1", false, Chapter("c1", "@Korvel/Lectures/EngineBasics/Housing/Title"), Chapter("c2", "@Korvel/Lectures/EngineBasics/Piston/Title")),
                    Lecture("l2", true, Chapter("c3", "@Korvel/Lectures/EngineBasics/Gears/Title")),
                    Lecture("l3", false))),
                Course(Beta, Scenes(("b1", false)), Lectures(Lecture("l4", false, Chapter("c4", UnlinkedChapterTitle)))),
                Course("empty", Scenes(), null),
            ],
        };
        App.StaticData.DomainLibrary = new DomainLibrary { Applications = [application] };
    }

    private static CourseLibrary.Course Course(string id, SceneLibrary scenes, LectureLibrary? lectures) =>
        new() { CourseId = id, CourseName = "@Korvel/Courses/Mechanics", SceneLibrary = scenes, LectureLibrary = lectures };

    private static SceneLibrary Scenes(params (string Id, bool Hidden)[] scenes) => new()
    {
        Scenes = [.. scenes.Select(s => new SceneLibrary.Scene { SceneId = s.Id, Name = "@Korvel/Scenes/Engine", DefaultContextId = s.Id + "-default", HideOnLibrary = s.Hidden })],
    };

    private static LectureLibrary Lectures(params LectureLibrary.Lecture[] lectures) => new() { Lectures = lectures };

    private static LectureLibrary.Lecture Lecture(string id, bool hidden, params LectureLibrary.Lecture.Chapter[] chapters) =>
        new() { Id = id, Title = LectureTitles[id], Chapters = chapters, HideOnLibrary = hidden };

    private static LectureLibrary.Lecture.Chapter Chapter(string id, string title) => new() { Id = id, Title = title, ContextId = id + "-context" };
}
