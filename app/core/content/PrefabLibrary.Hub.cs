/*
 * Gives the hub's part of the prefab library one factory slot per page, main-page block and list
 * entry. Each slot takes its view's static Create when its group is constructed, which happens
 * along with the library itself, and no view is built until a caller invokes the slot. The slots
 * are get-only, so swapping a view means changing its initializer here.
 */
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.Library;
using Dorvex.Kavrin.Hub.MainPage;

namespace Dorvex.Kavrin.Core.Content;

public sealed partial class PrefabLibrary
{
    public sealed partial class HubPrefabs
    {
        /// <summary>The Main tab's page.</summary>
        public Prefab<HubMainSandbox> HubMainSandboxPrefab { get; } = HubMainSandbox.Create;

        /// <summary>The Courses tab's page.</summary>
        public Prefab<HubLibrarySandbox> HubLibrarySandboxPrefab { get; } = HubLibrarySandbox.Create;

        /// <summary>A page no tab shows yet.</summary>
        public Prefab<HubFavoritesSandbox> HubFavoritesSandboxPrefab { get; } = HubFavoritesSandbox.Create;

        /// <summary>A page no tab shows yet.</summary>
        public Prefab<HubHistorySandbox> HubHistorySandboxPrefab { get; } = HubHistorySandbox.Create;

        public sealed partial class HubMainPrefabs
        {
            public Prefab<LastSceneBlockWidget> LastSceneBlockWidgetPrefab { get; } = LastSceneBlockWidget.Create;

            public Prefab<LastLectureBlockWidget> LastLectureBlockWidgetPrefab { get; } = LastLectureBlockWidget.Create;

            public Prefab<NewsBlockWidget> NewsBlockWidgetPrefab { get; } = NewsBlockWidget.Create;

            public Prefab<RateUsBlockWidget> RateUsBlockWidgetPrefab { get; } = RateUsBlockWidget.Create;

            /// <summary>
            /// The property shares its name with the widget type, so inside this class the bare
            /// name in the initializer would mean the property, a Prefab, and not the type; the
            /// full name reaches the type's Create.
            /// </summary>
            public Prefab<DownloadUpdateBlockWidget> DownloadUpdateBlockWidget { get; } = Dorvex.Kavrin.Hub.MainPage.DownloadUpdateBlockWidget.Create;
        }

        public sealed partial class HubLibraryPrefabs
        {
            public Prefab<CourseButtonWidget> CourseButtonWidgetPrefab { get; } = CourseButtonWidget.Create;

            public Prefab<LectureButtonWidget> LectureButtonWidgetPrefab { get; } = LectureButtonWidget.Create;

            public Prefab<SceneButtonWidget> SceneButtonWidgetPrefab { get; } = SceneButtonWidget.Create;
        }
    }
}
