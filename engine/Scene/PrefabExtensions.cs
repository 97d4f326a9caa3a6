namespace Dorvex.Engine.Scene;

public static class PrefabExtensions
{
    /// <summary>
    /// Builds the template with activation deferred, then runs Awake and OnEnable over the new tree in
    /// hierarchy order, as loading a template does in the usual engines.
    /// </summary>
    public static T Instantiate<T>(this Prefab<T> prefab, Transform? parent = null)
        where T : Component
    {
        var graph = parent?.SceneObject.Graph ?? SceneGraph.Require();
        using var scope = graph.DeferActivation();
        return prefab(parent);
    }
}
