using Dorvex.Engine.Ecs;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The profile area's facade for the application facade; it offers no operation.</summary>
public sealed class ProfileAPI(EcsWorld world)
{
    internal EcsWorld World => world;
}
