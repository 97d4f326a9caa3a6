/*
 * Adds directions, angle, stepping, projection and smoothing helpers to Vector3. They keep no
 * state of their own: SmoothDamp carries its motion between calls in the caller's velocity, which
 * must be passed back unchanged for the movement to stay smooth. Divisions by a length are
 * guarded, so degenerate vectors give a defined fallback instead of NaN.
 */
namespace Dorvex.Engine.Math;

/// <summary>
/// Direction constants and helpers on <see cref="Vector3"/>: <c>Vector3.Forward</c> is +Z, <c>Vector3.Right</c> +X,
/// <c>Vector3.Up</c> +Y (left-handed).
/// </summary>
public static class Vector3Extensions
{
    extension(Vector3)
    {
        public static Vector3 Forward => new(0f, 0f, 1f);
        public static Vector3 Back => new(0f, 0f, -1f);
        public static Vector3 Up => new(0f, 1f, 0f);
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Right => new(1f, 0f, 0f);
        public static Vector3 Left => new(-1f, 0f, 0f);

        /// <summary>The unsigned angle in degrees between two directions.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            // One square root of the multiplied squared lengths gives the product of both lengths,
            // so the inputs need not be unit vectors.
            var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denominator < 1e-15f)
            {
                return 0f;
            }

            // Rounding can push the cosine of parallel vectors slightly past 1, and Acos would
            // then return NaN, hence the clamp.
            return MathF.Acos(Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
        {
            var delta = target - current;
            var distance = delta.Length();
            // The target is returned exactly once it is within reach, so repeated calls settle on
            // it instead of oscillating around it.
            return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
        }

        public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
        {
            var length = vector.Length();
            return length > maxLength && length > 0f ? vector / length * maxLength : vector;
        }

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
        {
            var squared = planeNormal.LengthSquared();
            // Dividing by the squared length makes a normal of any length work: (1, 2, 3) with
            // normal (0, 2, 0) has dot 4 and squared 4, leaving (1, 0, 3).
            return squared < 1e-15f ? vector : vector - planeNormal * (Vector3.Dot(vector, planeNormal) / squared);
        }

        /// <summary>Per-axis <see cref="Mathf.SmoothDamp(float, float, ref float, float, float, float)"/>.</summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
        {
            // The speed limit is applied to the whole offset, which keeps its direction; the axis
            // calls below therefore get no limit of their own. With maxSpeed 10 and smoothTime 0.5
            // the offset is cut to length 5, so (6, 8, 0) becomes (3, 4, 0).
            var result = Vector3.ClampMagnitude(target - current, maxSpeed * MathF.Max(0.0001f, smoothTime));
            var x = Mathf.SmoothDamp(current.X, current.X + result.X, ref velocity.X, smoothTime, float.PositiveInfinity, deltaTime);
            var y = Mathf.SmoothDamp(current.Y, current.Y + result.Y, ref velocity.Y, smoothTime, float.PositiveInfinity, deltaTime);
            var z = Mathf.SmoothDamp(current.Z, current.Z + result.Z, ref velocity.Z, smoothTime, float.PositiveInfinity, deltaTime);
            return new Vector3(x, y, z);
        }

        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
            Vector3.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Platform.Time.DeltaTime);
    }

    extension(Vector3 vector)
    {
        /// <summary>The unit vector, or zero for a (near) zero vector instead of NaN.</summary>
        public Vector3 Normalized
        {
            get
            {
                var length = vector.Length();
                return length > 1e-5f ? vector / length : Vector3.Zero;
            }
        }
    }
}
