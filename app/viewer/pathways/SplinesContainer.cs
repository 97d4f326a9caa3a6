using Dorvex.Engine.Animation;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>The followers in use; its object is also the parent of the pooled followers.</summary>
public sealed class SplinesContainer : Component
{
    public List<SplineFollower> SplineControllers { get; } = [];
}
