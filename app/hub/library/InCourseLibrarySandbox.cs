using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>The current course's page: its title, the back button, and the scene, lecture and task lists, one shown at a time.</summary>
public sealed partial class InCourseLibrarySandbox : ScreenSandbox
{
    public Label CourseTitle { get; internal set; } = null!;

    public ButtonWidget ScenesButton { get; internal set; } = null!;

    public ButtonWidget LecturesButton { get; internal set; } = null!;

    public ButtonWidget TasksButton { get; internal set; } = null!;

    /// <summary>Closes the course.</summary>
    public Button BackButton { get; internal set; } = null!;

    public SceneListSandbox SceneListSandbox { get; internal set; } = null!;

    public LectureListSandbox LectureListSandbox { get; internal set; } = null!;

    /// <summary>A page without content.</summary>
    public ScreenSandbox TaskListSandbox { get; internal set; } = null!;

    public void ShowScenesList()
    {
        SceneListSandbox.Show();
        LectureListSandbox.Hide();
        TaskListSandbox.Hide();
    }

    public void ShowLecturesList()
    {
        SceneListSandbox.Hide();
        LectureListSandbox.Show();
        TaskListSandbox.Hide();
    }

    public void ShowTasksList()
    {
        SceneListSandbox.Hide();
        LectureListSandbox.Hide();
        TaskListSandbox.Show();
    }
}
