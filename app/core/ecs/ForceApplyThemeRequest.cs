using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>Main-world request: recolour this interface object and everything below it.</summary>
public struct ForceApplyThemeRequest
{
    public SceneObject Root;
}
