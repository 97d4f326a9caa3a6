using Dorvex.Engine.Ecs;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// The viewer's facade for the rest of the application. The posting operations only make the entity; the effect
/// comes at the viewer's next update run.
/// </summary>
public sealed class ObserverAPI(EcsWorld world)
{
    public EcsWorld World => world;

    /// <summary>Makes the context current, also the one already current, which applies it again.</summary>
    public void SetContext(string contextId) => App.RuntimeData.ApplicationStateModel.SetContext(contextId);

    public void SetLecture(string lectureId) => App.RuntimeData.ApplicationStateModel.CurrentLectureId = lectureId;

    public void ScrollLectureToChapter(int chapterIndex) =>
        world.NewEntityWith(new ScrollLectureToChapterRequest { ChapterIndex = chapterIndex });

    public void ResetHighlight() => world.NewEntityWith<DisableHighlightRequest>();

    public void NotifyAboutLayerActiveChanged(string layerId, bool isActiveNow) =>
        world.NewEntityWith(new LayerActiveChangedEvent { LayerId = layerId, IsActiveNow = isActiveNow });
}
