using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Animation;

/// <summary>
/// Moves its object along a <see cref="Spline"/> at <see cref="Speed"/> world units per second of
/// game time. With <see cref="Loop"/> it starts over at the end (closed curves simply go round);
/// without, it stops at the end.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    public Spline? Spline { get; set; }
    public SplinePositionMode PositionMode { get; set; } = SplinePositionMode.WorldUnits;

    /// <summary>Where on the curve the object stands, in <see cref="PositionMode"/> units.</summary>
    public float Position { get; set; }

    public float Speed { get; set; } = 1f;
    public bool Loop { get; set; } = true;

    /// <summary>Turns the object to face along the curve.</summary>
    public bool AlignToTangent { get; set; } = true;

    /// <summary>The position as a distance in world units.</summary>
    public float Distance
    {
        get => PositionMode == SplinePositionMode.Normalized && Spline is { } s ? Position * s.Length : Position;
        set => Position = PositionMode == SplinePositionMode.Normalized && Spline is { } s && s.Length > 0f ? value / s.Length : value;
    }

    public void Advance(float deltaTime)
    {
        if (Spline is not { } spline || spline.IsDestroyed || spline.Length <= 0f)
        {
            return;
        }

        var length = spline.Length;
        var distance = Distance + Speed * deltaTime;
        if (Loop || spline.Closed)
        {
            distance %= length;
            if (distance < 0f)
            {
                distance += length;
            }
        }
        else
        {
            distance = System.Math.Clamp(distance, 0f, length);
        }

        Distance = distance;
        Transform.Position = spline.EvaluatePosition(distance);
        if (AlignToTangent)
        {
            Transform.Rotation = Quaternion.LookRotation(spline.EvaluateTangent(distance));
        }
    }

    protected override void Update() => Advance(Time.DeltaTime);
}
