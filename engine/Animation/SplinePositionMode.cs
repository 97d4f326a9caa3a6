namespace Dorvex.Engine.Animation;

public enum SplinePositionMode
{
    /// <summary>Position is a distance along the curve in world units.</summary>
    WorldUnits,

    /// <summary>Position is a fraction of the curve's length, 0..1.</summary>
    Normalized,
}
