/*
 * Lists the panel's rebuild system ahead of the one that scrolls its chapters.
 */
namespace Dorvex.Kavrin.Viewer.Lectures;

public sealed class LectureViewSystemGroup : IEcsSystemGroup
{
    public IEcsSystem[] GetSystems() => [new LectureViewInitSystem(), new ScrollLectureToChapterSystem()];
}
