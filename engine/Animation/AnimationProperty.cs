namespace Dorvex.Engine.Animation;

/// <summary>Which local transform channel a track drives.</summary>
public enum AnimationProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
}
