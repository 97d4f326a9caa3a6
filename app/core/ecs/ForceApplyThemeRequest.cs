using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>Main world: re-apply the theme to a subtree, or to the whole interface when Root is null.</summary>
public struct ForceApplyThemeRequest
{
    public SceneObject? Root;
}
