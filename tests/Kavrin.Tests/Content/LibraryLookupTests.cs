/*
 * Pins down how the content libraries find items by id, using small libraries built in memory. The
 * static fixtures contain repeated ids and courses without libraries on purpose, so that the
 * result shows which entry a lookup chose. One theory runs the failing lookups and compares their
 * messages exactly; the other tests cover search order, copies, empty defaults and lookups driven
 * by the application state. The fixtures are shared by the tests, so a test must not change them.
 */
using Dorvex.Engine.Assets;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Content;

/// <summary>Lookups by id walk in authored order, take the first match and fail with their fixed texts.</summary>
[Collection(PlatformStaticsCollection.Name)]
public class LibraryLookupTests
{
    /// <summary>
    /// "soon" has no libraries and must be skipped by the walks. "shared" is in two courses with
    /// different default contexts, and "intro" is in two courses at different positions, so a test
    /// can tell which one was found. Adding or moving a course changes expected results below.
    /// </summary>
    private static readonly CourseLibrary Courses = new()
    {
        Courses =
        [
            Course("soon", scenes: null, lectures: null),
            Course("first", Scenes(Scene("shared", "first-default"), Scene("only-first")), Lectures(Lecture("intro"))),
            Course("second", Scenes(Scene("shared", "second-default"), Scene("only-second")), Lectures(Lecture("intro-2"), Lecture("intro"))),
        ],
    };

    /// <summary>
    /// Holds an empty id, and "a" twice with different scenes, to show which entry wins.
    /// </summary>
    private static readonly ContextLibrary Contexts = new()
    {
        Contexts = [new Context { Id = "" }, new Context { Id = "a", SceneId = "first" }, new Context { Id = "a", SceneId = "second" }],
    };

    private static readonly PoILibrary PoIs = new()
    {
        ScenePoIs = [new PoILibrary.ScenePointsOfInterest { SceneId = "shared", PointOfInterests = [new PoILibrary.PointOfInterest { Id = "p1" }, new PoILibrary.PointOfInterest { Id = "p2" }] }],
    };

    /// <summary>
    /// Must stay below Courses: static fields are initialized in textual order, so placed earlier
    /// it would receive null. Mirsa is left out so that looking it up fails.
    /// </summary>
    private static readonly DomainLibrary Domain = new() { Applications = [new DomainLibrary.Application { AppId = AppId.Korvel, CourseLibrary = Courses }] };

    /// <summary>
    /// Pairs the exact message with the lookup that raises it. The Get methods and indexers say
    /// "does not exists" where FindScene and FindLecture say "does not exist"; the comparison is
    /// exact, so these spellings are part of what is tested. "First" and "korvel" fail because ids
    /// and names are matched case-sensitively.
    /// </summary>
    public static TheoryData<string, Action> FailedLookups => new()
    {
        { "Values for Mirsa does not exists.", () => Domain.GetValuesFor(AppId.Mirsa) },
        { "Course with id nope does not exists.", () => Courses.GetCourseById("nope") },
        { "Course with id First does not exists.", () => _ = Courses["First"] },
        { "Scene with id nope does not exists.", () => Courses.GetSceneById("nope") },
        { "Scene with id nope does not exists.", () => Courses.GetCourseIdForScene("nope") },
        { "Lecture with id nope does not exists.", () => Courses.GetLectureById("nope") },
        { "Scene with id nope does not exist.", () => Courses.FindScene("nope") },
        { "Lecture with id nope does not exist.", () => Courses.FindLecture("nope") },
        { "Scene with id only-second does not exists.", () => Courses.GetCourseById("first").SceneLibrary!.GetSceneById("only-second") },
        { "Scene with id nope does not exists.", () => _ = Courses.GetCourseById("first").SceneLibrary!["nope"] },
        { "Lecture with id intro-2 does not exists.", () => Courses.GetCourseById("first").LectureLibrary!.GetLectureById("intro-2") },
        { "ContextId cannot be null or empty.", () => Contexts.GetContextById("") },
        { "ContextId cannot be null or empty.", () => Contexts.GetContextById(null!) },
        { "ContextLibrary does not have context with id b", () => Contexts.GetContextById("b") },
        { "Scene with id only-first does not exists.", () => PoIs.GetPoIsBySceneId("only-first") },
        { "Maneuver with id nope not found!!!", () => new ManeuverLibrary { Maneuvers = [new Maneuver("view", new ManeuverInstruction())] }.GetManeuverById("nope") },
        { "Theme with name korvel does not exists in the ThemeLibrary.", () => new ThemeLibrary { Themes = [new ThemeAsset { ThemeName = "Korvel" }] }.GetAssetByName("korvel") },
    };

    [Theory]
    [MemberData(nameof(FailedLookups))]
    public void AFailedLookupRaisesItsFixedText(string message, Action lookup)
    {
        // Accepts exactly this exception type; a derived one would fail the test.
        var error = Assert.Throws<InvalidOperationException>(lookup);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void WalksSkipCoursesWithoutLibrariesAndTakeTheEarlierCourse()
    {
        Assert.Equal("first-default", Courses.GetSceneById("shared").DefaultContextId);
        Assert.Equal("first-default", Courses.FindScene("shared").DefaultContextId);
        // The walk stops at the earlier of the two courses that list "shared"; "only-second" below
        // shows that it goes on when the first has no match.
        Assert.Equal("first", Courses.GetCourseIdForScene("shared"));
        Assert.Equal("second", Courses.GetCourseIdForScene("only-second"));
        // Both "intro" lectures have equal contents but separate chapter arrays, so comparing the
        // array objects shows that the one from "first" was returned.
        Assert.Same(Courses.Courses[1].LectureLibrary!.Lectures[0].Chapters, Courses.GetLectureById("intro").Chapters);
        Assert.Same(Courses.Courses[1].LectureLibrary!.Lectures[0].Chapters, Courses.FindLecture("intro").Chapters);
        Assert.Equal("second", Courses["second"].CourseId);
    }

    [Fact]
    public void ContextsMatchTheFirstIdAndContainsAcceptsTheEmptyId()
    {
        Assert.Equal("first", Contexts.GetContextById("a").SceneId);
        // Contains finds the entry with the empty id, although GetContextById refuses an empty id
        // before it looks.
        Assert.True(Contexts.Contains(""));
        Assert.True(Contexts.Contains("a"));
        Assert.False(Contexts.Contains("A"));
    }

    [Fact]
    public void PointsOfInterestAreHandedOutAsACopy()
    {
        var copy = PoIs.GetPoIsBySceneId("shared");
        // Changes both a field of one item and a whole slot, so the next read shows that neither
        // reaches the library.
        copy[0].Id = "changed";
        copy[1] = default;

        Assert.Equal(["p1", "p2"], PoIs.GetPoIsBySceneId("shared").Select(p => p.Id));
    }

    [Fact]
    public void AbsentLectureAndSceneArraysReadAsOneKeptEmptyArray()
    {
        var lectures = new LectureLibrary();
        var scenes = new SceneLibrary();

        Assert.Empty(lectures.Lectures);
        // Reading the property twice must give the same array, not a new empty one each time.
        Assert.Same(lectures.Lectures, lectures.Lectures);
        Assert.Same(scenes.Scenes, scenes.Scenes);
    }

    [Theory]
    [InlineData("first", "only-first", "")]
    [InlineData("second", "shared", "second-default")]
    public void TheCurrentCourseAndSceneComeFromTheApplicationState(string courseId, string sceneId, string defaultContext)
    {
        using var data = new TempDataFolder();
        var state = TestRuntimeData.Create().ApplicationStateModel;
        state.CurrentCourseId = courseId;
        state.CurrentSceneId = sceneId;

        var course = Courses.GetCurrentCourse(state);
        // The scene is searched only within the current course. For "second" and "shared" this
        // gives "second-default", whereas Courses.GetSceneById("shared") walks all courses and
        // gives "first-default".
        var scene = course.SceneLibrary!.GetCurrentScene(state);

        Assert.Equal(courseId, course.CourseId);
        Assert.Equal((sceneId, defaultContext), (scene.SceneId, scene.DefaultContextId));
    }

    private static CourseLibrary.Course Course(string id, SceneLibrary? scenes, LectureLibrary? lectures) =>
        new() { CourseId = id, CourseName = "@Test/" + id, SceneLibrary = scenes, LectureLibrary = lectures };

    private static SceneLibrary Scenes(params SceneLibrary.Scene[] scenes) => new() { Scenes = scenes };

    private static SceneLibrary.Scene Scene(string id, string defaultContext = "") =>
        new() { SceneId = id, DefaultContextId = defaultContext, SceneAssetReference = new AssetReference($"scenes/{id}.json") };

    private static LectureLibrary Lectures(params LectureLibrary.Lecture[] lectures) => new() { Lectures = lectures };

    /// <summary>
    /// Each call creates a new chapter array, with "intro-1" as the chapter id for "intro"; the
    /// reference comparisons above depend on that.
    /// </summary>
    private static LectureLibrary.Lecture Lecture(string id) => new() { Id = id, Chapters = [new LectureLibrary.Lecture.Chapter { Id = id + "-1" }] };
}
