namespace Dorvex.Kavrin.Hub.Library;

/// <summary>The Courses tab: the selector first, so the page's lists find the current course settled.</summary>
public sealed class HubLibrarySystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() =>
    [
        new CourseSelectorInitSystem(),
        new InCourseWindowInitSystem(),
        new SceneListInitSystem(),
        new LectureListInitSystem(),
    ];
}
