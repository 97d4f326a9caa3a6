namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>Viewer world: one entity per scene that a context asked for.</summary>
public struct SceneComponent
{
    public string CourseId;
    public string SceneId;
}
