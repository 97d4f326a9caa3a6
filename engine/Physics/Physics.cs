/*
 * Runs scene queries by walking the colliders registered with the current scene graph, filtering
 * them by layer mask and leaving the shape test to each collider. Both ray cast paths feed
 * candidates to a NearestHit, which keeps the best one so far; OverlapSphere collects every match
 * instead. With no current graph, queries report no hit or an empty array.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Physics;

/// <summary>Ray casts and overlap tests against the live colliders of the running scene.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        // Consider changes this struct in place, so it must stay a mutable local; calling it on a
        // copy would lose the hits.
        var nearest = new NearestHit(ray, maxDistance, layerMask);
        if (SceneGraph.Current is { } graph)
        {
            foreach (var collider in graph.Registry<Collider>())
            {
                nearest.Consider(collider);
            }
        }

        // Without a hit this is the default RaycastHit, so callers must check the returned bool
        // first.
        hit = nearest.Hit;
        return nearest.Found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>The nearest hit among the given colliders; ties keep the earlier collider.</summary>
    public static bool Raycast(IEnumerable<Collider> colliders, Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        var nearest = new NearestHit(ray, maxDistance, layerMask);
        foreach (var collider in colliders)
        {
            nearest.Consider(collider);
        }

        hit = nearest.Hit;
        return nearest.Found;
    }

    /// <summary>The colliders whose shape touches the sphere, in the order they were enabled.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0)
    {
        if (SceneGraph.Current is not { } graph)
        {
            return [];
        }

        var found = new List<Collider>();
        foreach (var collider in graph.Registry<Collider>())
        {
            if (InMask(collider, layerMask) && collider.OverlapsSphere(center, radius))
            {
                found.Add(collider);
            }
        }

        return [.. found];
    }

    /// <summary>
    /// Layer n is bit n: layer 2 tests bit value 4. C# uses only the low five bits of the shift
    /// count, so layers must stay in 0..31 to remain distinct.
    /// </summary>
    private static bool InMask(Collider collider, int mask) => (mask & (1 << collider.Layer)) != 0;

    private struct NearestHit(Ray ray, float maxDistance, int layerMask)
    {
        public RaycastHit Hit { get; private set; }
        public bool Found { get; private set; }

        public void Consider(Collider collider)
        {
            // The cheap mask test comes first and skips the shape test for excluded layers. A hit
            // at exactly maxDistance still counts.
            if (!InMask(collider, layerMask) || !collider.Raycast(ray, out var distance, out var normal) || distance > maxDistance)
            {
                return;
            }

            // Found has to be checked first: the default Hit has distance 0, which would otherwise
            // reject every first candidate.
            if (Found && distance >= Hit.Distance)
            {
                return;
            }

            Hit = new RaycastHit(ray.GetPoint(distance), normal, distance, collider);
            Found = true;
        }
    }
}
