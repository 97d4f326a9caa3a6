namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>Main world: asks for the hub.</summary>
public struct OpenHubRequest;
