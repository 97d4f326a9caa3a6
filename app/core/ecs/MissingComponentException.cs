namespace Dorvex.Kavrin.Core.Ecs;

/// <summary>A component that must be on an entity is not there.</summary>
public sealed class MissingComponentException(string message) : Exception(message);
