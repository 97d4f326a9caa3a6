using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Physics;

/// <summary>Ray casts and overlap tests against the live colliders of the running scene.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(Colliders(), ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>The colliders whose shape touches the sphere, in the order they were enabled.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0)
    {
        var found = new List<Collider>();
        foreach (var collider in Colliders())
        {
            if (InMask(collider, layerMask) && collider.OverlapsSphere(center, radius))
            {
                found.Add(collider);
            }
        }

        return [.. found];
    }

    /// <summary>The nearest hit among the given colliders; ties keep the earlier collider.</summary>
    public static bool Raycast(IEnumerable<Collider> colliders, Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        foreach (var collider in colliders)
        {
            if (!InMask(collider, layerMask) || !collider.Raycast(ray, out var distance, out var normal) || distance > best)
            {
                continue;
            }

            if (found && distance == best)
            {
                continue;
            }

            best = distance;
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, collider);
            found = true;
        }

        return found;
    }

    private static bool InMask(Collider collider, int mask) => (mask & (1 << collider.Layer)) != 0;

    private static IEnumerable<Collider> Colliders()
    {
        if (SceneGraph.Current is not { } graph)
        {
            yield break;
        }

        foreach (var collider in graph.Registry<Collider>())
        {
            yield return collider;
        }
    }
}
