using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Lectures;

/// <summary>Scrolls the lecture panel to the chapter each request names; the request is gone before the scroll.</summary>
public sealed class ScrollLectureToChapterSystem : IEcsRunSystem
{
    private readonly EcsWorld _world = null!;
    private readonly StaticData _staticData = null!;
    [EcsFilter(typeof(ScrollLectureToChapterRequest))]
    private readonly EcsFilter _requests = null!;

    public void Run(IEcsSystems systems)
    {
        foreach (var entity in _requests)
        {
            var index = _world.Req<ScrollLectureToChapterRequest>(entity).ChapterIndex;
            _world.DelEntity(entity);
            try
            {
                _staticData.Scene.MainSandbox.ObserverSandbox.LectureViewSandbox.ScrollToChapter(index);
            }
            catch (ArgumentOutOfRangeException)
            {
                // A chapter the lecture lacks drops the request without stopping the rest of the viewer's frame.
                Log.Error("Lecture has no chapter " + index + ".");
            }
        }
    }
}
