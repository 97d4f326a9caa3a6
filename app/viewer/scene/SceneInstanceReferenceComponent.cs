using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>The live scene: the <see cref="Scene"/> at the root of the instantiated template.</summary>
public struct SceneInstanceReferenceComponent
{
    public Scene SceneInstance;
}
