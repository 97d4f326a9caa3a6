using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin;

/// <summary>Turns its object to face away along the line from the world origin to the main camera.</summary>
public sealed class TEMP_LookAtCamera : Behaviour
{
    protected override void Update()
    {
        if (Camera.Main is not { } camera || camera.Transform.Position == Vector3.Zero)
        {
            return;
        }

        Transform.Rotation = Quaternion.LookRotation(camera.Transform.Position, Vector3.UnitY) * Quaternion.AngleAxis(180, Vector3.UnitY);
    }
}
