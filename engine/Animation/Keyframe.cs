namespace Dorvex.Engine.Animation;

/// <summary>A value at a time. Rotation keys hold Euler angles in degrees.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
