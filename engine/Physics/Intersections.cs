/*
 * Answers whether and where a ray enters a sphere or box, and whether a sphere touches one.
 * Oriented boxes are handled by turning the query into the box's own frame, where RayAabb or a
 * simple clamp does the work. The ray tests return the entry distance and outward normal, which
 * are only meaningful when the result is true.
 */
using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Physics;

/// <summary>Pure ray and sphere tests against spheres and boxes. Rays starting inside a shape report no hit, as picking wants.</summary>
public static class Intersections
{
    public static bool RaySphere(in Ray ray, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var toOrigin = ray.Origin - center;
        // Positive only when the origin is outside the sphere; zero, on the surface, is also
        // reported as no hit.
        var c = toOrigin.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            return false;
        }

        // Half the linear term of the quadratic for a unit-length direction. From (0, 0, -5) along
        // +Z at a unit sphere at zero, c is 24, b is -5 and the discriminant 1, so the distance is
        // 4. A positive b means the ray is heading away.
        var b = Vector3.Dot(toOrigin, ray.Direction);
        var discriminant = b * b - c;
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }

    /// <summary>Slab test against a world-aligned box.</summary>
    public static bool RayAabb(in Ray ray, Bounds box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        var min = box.Min;
        var max = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            // A ray parallel to this pair of faces never crosses them, so it either misses
            // outright or leaves the interval unchanged; this also avoids dividing by zero.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < min[axis] || origin > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - origin) / direction;
            var t2 = (max[axis] - origin) / direction;
            // Travelling in the positive direction enters through the minimum face, whose outward
            // normal is negative; the swap below covers the opposite direction.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            tExit = MathF.Min(tExit, t2);
            // The ray must be inside all three slabs at once, so entering one after leaving
            // another is a miss.
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // No axis was set if the direction is practically zero; a negative entry means the origin
        // is inside or the box lies behind.
        if (enterAxis < 0 || tEnter < 0f)
        {
            return false;
        }

        distance = tEnter;
        var n = Vector3.Zero;
        n[enterAxis] = enterSign;
        normal = n;
        return true;
    }

    /// <summary>A box with its own rotation: the ray is taken into the box's frame and back.</summary>
    public static bool RayOrientedBox(in Ray ray, Vector3 center, Quaternion rotation, Vector3 halfSize, out float distance, out Vector3 normal)
    {
        // The conjugate is the inverse only for a unit quaternion, so rotation must be normalized.
        // Rotating preserves lengths, so the local distance also holds in world space.
        var inverse = Quaternion.Conjugate(rotation);
        var local = new Ray(Vector3.Transform(ray.Origin - center, inverse), Vector3.Transform(ray.Direction, inverse));
        if (!RayAabb(local, new Bounds(Vector3.Zero, halfSize), out distance, out var localNormal))
        {
            normal = default;
            return false;
        }

        normal = Vector3.Transform(localNormal, rotation);
        return true;
    }

    public static bool SphereSphere(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB) =>
        Vector3.DistanceSquared(centerA, centerB) <= (radiusA + radiusB) * (radiusA + radiusB);

    public static bool SphereOrientedBox(Vector3 sphereCenter, float radius, Vector3 boxCenter, Quaternion rotation, Vector3 halfSize)
    {
        var local = Vector3.Transform(sphereCenter - boxCenter, Quaternion.Conjugate(rotation));
        // Clamping gives the box point nearest the sphere's center, or the center itself when
        // inside. It needs non-negative half sizes.
        var closest = Vector3.Clamp(local, -halfSize, halfSize);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }
}
