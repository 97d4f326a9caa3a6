using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>The list of the running application's courses, one button each.</summary>
public sealed partial class CourseSelectorSandbox : ScreenSandbox
{
    public const string InDevelopmentKey = "@UIError/ThisCourseIsStillInDevelopment.";
    public const float InDevelopmentSeconds = 2;

    /// <summary>A course still in development shows its picture dimmed to this grey.</summary>
    public static readonly Color InDevelopmentColor = new(128 / 255f, 128 / 255f, 128 / 255f, 1);

    /// <summary>The layout parent of the course buttons.</summary>
    public RectTransform container { get; internal set; } = null!;

    /// <summary>Destroys every course button at once, so a rebuild in the same frame starts from an empty list.</summary>
    public void Clear()
    {
        foreach (var child in container.Children.ToArray())
        {
            child.SceneObject.DestroyImmediate();
        }
    }

    /// <summary>
    /// Adds a button for <paramref name="course"/> after the others. A course without a scene library is still
    /// in development: it is greyed out with the "soon" plate, and a click on it only says so.
    /// </summary>
    public CourseButtonWidget AddCourse(CourseLibrary.Course course, Action action)
    {
        var button = App.StaticData.PrefabLibrary.Hub.HubLibrary.CourseButtonWidgetPrefab.Instantiate(container);
        button.Background.Sprite = course.CoursePreview;
        button.Title.SetMonoText(course.CourseName, LabelTextExtensions.DefaultLinkFormat);
        button.Progress = 0;
        if (course.SceneLibrary is not null)
        {
            button.Button.OnClick.AddListener(action);
            return button;
        }

        button.SoonPlate.SetActive(true);
        button.Background.Color = InDevelopmentColor;
        var courseId = course.CourseId;
        button.Button.OnClick.AddListener(() =>
        {
            SendClosestCourseButtonClickEvent(courseId);
            App.ShowFickleBottomNotification(InDevelopmentKey, InDevelopmentSeconds);
        });
        return button;
    }

    public void SendClosestCourseButtonClickEvent(string courseId) =>
        App.Services.AnalyticsAPI.Builder
            .EventType(AnalyticsAttributes.HubTabCoursesLockedCourseClick)
            .EventProperty(AnalyticsAttributes.CourseName, courseId)
            .Send();
}
