namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>Viewer world: one entity per scene element of the instantiated scene.</summary>
public struct SceneElementComponent
{
    public string SceneElementId;
}
