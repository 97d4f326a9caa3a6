using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// Everything authored rather than computed, filled when the main scene is built and only read afterwards.
/// Systems, which are no scene objects, start their frame-step routines on this component.
/// </summary>
public sealed class StaticData : Behaviour
{
    public SceneDependencies Scene { get; set; } = null!;

    public AssetDatabaseDependencies AssetDatabase { get; set; } = null!;
}
