namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>Main world: asks for the viewer.</summary>
public struct CloseHubRequest;
