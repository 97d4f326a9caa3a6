namespace Dorvex.Kavrin.Core.Content;

/// <summary>The points of interest of one application's scenes.</summary>
public sealed class PoILibrary
{
    public ScenePointsOfInterest[] ScenePoIs { get; init; } = null!;

    /// <summary>A copy the caller may change.</summary>
    public PointOfInterest[] GetPoIsBySceneId(string sceneId)
    {
        foreach (var entry in ScenePoIs)
        {
            if (string.Equals(entry.SceneId, sceneId, StringComparison.Ordinal))
            {
                return [.. entry.PointOfInterests];
            }
        }

        throw new InvalidOperationException("Scene with id " + sceneId + " does not exists.");
    }

    public struct ScenePointsOfInterest
    {
        public string SceneId;

        public PointOfInterest[] PointOfInterests;
    }

    public struct PointOfInterest
    {
        public string Id;

        /// <summary>Localization key.</summary>
        public string Title;

        /// <summary>Localization key.</summary>
        public string Subtitle;

        /// <summary>Localization key.</summary>
        public string Text;

        public string ContextId;

        public PointOfInterestTransform PointOfInterestTransform;
    }

    /// <summary>Where the point sits in the scene: world position and Euler rotation in degrees.</summary>
    public struct PointOfInterestTransform
    {
        public Vector3 Position;

        public Vector3 Rotation;
    }
}
