namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// The templates of repeated views, grouped by world. Each slot is a factory (<c>Prefab&lt;T&gt;</c>) that builds a
/// fresh view; the views' own features declare their slots in these partial groups.
/// </summary>
public sealed partial class PrefabLibrary
{
    public HubPrefabs Hub { get; } = new();

    public ObserverPrefabs Observer { get; } = new();

    public sealed partial class HubPrefabs
    {
        public HubMainPrefabs HubMain { get; } = new();

        public HubLibraryPrefabs HubLibrary { get; } = new();

        /// <summary>The main page's blocks.</summary>
        public sealed partial class HubMainPrefabs
        {
        }

        /// <summary>The list entries of courses, lectures and scenes.</summary>
        public sealed partial class HubLibraryPrefabs
        {
        }
    }

    /// <summary>The viewer's chapters, toggles, action sub-panels and point-of-interest views.</summary>
    public sealed partial class ObserverPrefabs
    {
    }
}
