using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>The Courses tab: the course selector or, while a course is current, that course's page.</summary>
public sealed partial class HubLibrarySandbox : ScreenSandbox
{
    public CourseSelectorSandbox CourseSelectorSandbox { get; internal set; } = null!;

    public InCourseLibrarySandbox InCourseLibrarySandbox { get; internal set; } = null!;

    public void ShowInCourseLibrary()
    {
        InCourseLibrarySandbox.Show();
        CourseSelectorSandbox.Hide();
    }

    public void ShowCourseSelector()
    {
        InCourseLibrarySandbox.Hide();
        CourseSelectorSandbox.Show();
    }
}
