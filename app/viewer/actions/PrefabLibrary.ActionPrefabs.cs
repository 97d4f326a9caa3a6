using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Pathways;

namespace Dorvex.Kavrin.Core.Content;

public sealed partial class PrefabLibrary
{
    public sealed partial class ObserverPrefabs
    {
        /// <summary>The layer toggles' sub-panel of the action panel.</summary>
        public Prefab<LayerActionSandbox> LayerActionSandboxPrefab { get; } = LayerActionSandbox.Create;

        /// <summary>The pathways' sub-panel of the action panel.</summary>
        public Prefab<PathwaysActionSandbox> PathwaysActionSandboxPrefab { get; } = PathwaysActionSandbox.Create;
    }
}
