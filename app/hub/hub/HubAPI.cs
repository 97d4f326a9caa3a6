namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>The hub's facade, kept by the application facade. It has no behaviour and no caller.</summary>
public sealed class HubAPI
{
    public void SetCourse(string courseId)
    {
    }

    public void GetCurrentCourseId()
    {
    }
}
