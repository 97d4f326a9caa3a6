using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Viewer.Lectures;

namespace Dorvex.Kavrin.Core.Content;

public sealed partial class PrefabLibrary
{
    public sealed partial class ObserverPrefabs
    {
        /// <summary>One chapter of the lecture panel.</summary>
        public Prefab<LectureChapterWidget> LectureChapterWidgetPrefab { get; } = LectureChapterWidget.Create;

        /// <summary>One entry of the lecture panel's table of contents.</summary>
        public Prefab<LectureChapterInTableOfContentWidget> LectureChapterInTableOfContentWidgetPrefab { get; } = LectureChapterInTableOfContentWidget.Create;
    }
}
