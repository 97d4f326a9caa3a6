using Dorvex.Engine.Assets;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The scenes of one course.</summary>
public sealed class SceneLibrary
{
    private Scene[]? _scenes;

    /// <summary>Absent in the data reads as empty.</summary>
    public Scene[] Scenes
    {
        get => _scenes ??= [];
        init => _scenes = value;
    }

    public Scene this[string sceneId] => GetSceneById(sceneId);

    public Scene GetSceneById(string sceneId) =>
        TryGetScene(sceneId, out var scene) ? scene : throw new InvalidOperationException("Scene with id " + sceneId + " does not exists.");

    internal bool TryGetScene(string sceneId, out Scene scene)
    {
        foreach (var candidate in Scenes)
        {
            if (string.Equals(candidate.SceneId, sceneId, StringComparison.Ordinal))
            {
                scene = candidate;
                return true;
            }
        }

        scene = default;
        return false;
    }

    public struct Scene
    {
        public string SceneId;

        /// <summary>Localization key.</summary>
        public string Name;

        public UiSprite? Preview;

        /// <summary>Set when the scene is opened from the hub; its action is also the scene's default action.</summary>
        public string DefaultContextId;

        /// <summary>The scene template.</summary>
        public AssetReference SceneAssetReference;

        /// <summary>Left out of the hub's scene list.</summary>
        public bool HideOnLibrary;
    }
}
