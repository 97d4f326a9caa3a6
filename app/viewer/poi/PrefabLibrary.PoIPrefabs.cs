using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Viewer.PoI;

namespace Dorvex.Kavrin.Core.Content;

public sealed partial class PrefabLibrary
{
    public sealed partial class ObserverPrefabs
    {
        /// <summary>A point of interest's mark.</summary>
        public Prefab<PoIUI> PoIui { get; } = PoIUI.Create;

        /// <summary>A group badge.</summary>
        public Prefab<PoIUIGroup> PoIuiGroup { get; } = PoIUIGroup.Create;

        /// <summary>A point of interest's anchor in the scene, with its arrow.</summary>
        public Prefab<PoIAnchor> PoIAnchor { get; } = Viewer.PoI.PoIAnchor.Create;
    }
}
