using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>Marks an object whose splines below it are traced by moving markers while it is shown.</summary>
public sealed class PathwayCurve : Component
{
}
