/*
 * Adds directions and step, clamp and normalize helpers to Vector2, guarding the divisions by
 * length against a zero vector.
 */
namespace Dorvex.Engine.Math;

/// <summary>Direction constants and helpers on <see cref="Vector2"/>; <c>Vector2.Up</c> is +Y.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 Up => new(0f, 1f);
        public static Vector2 Down => new(0f, -1f);
        public static Vector2 Right => new(1f, 0f);
        public static Vector2 Left => new(-1f, 0f);

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
        {
            var delta = target - current;
            var distance = delta.Length();
            // Returning the target itself on the last step prevents overshoot. The zero check
            // matters for a negative maxDistance, where the first test fails and 0 / 0 would give
            // NaN.
            return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
        }

        public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
        {
            var length = vector.Length();
            // Shorter vectors come back unchanged; longer ones keep their direction, so (6, 8)
            // limited to 5 becomes (3, 4).
            return length > maxLength && length > 0f ? vector / length * maxLength : vector;
        }

        public static Vector2 LerpClamped(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));
    }

    extension(Vector2 vector)
    {
        public Vector2 Normalized
        {
            get
            {
                var length = vector.Length();
                return length > 1e-5f ? vector / length : Vector2.Zero;
            }
        }
    }
}
