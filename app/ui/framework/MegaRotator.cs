using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin;

/// <summary>Spins its object about its own z axis.</summary>
public sealed class MegaRotator : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float force { get; set; }

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.AngleAxis(force * Time.DeltaTime, Vector3.UnitZ);
}
