namespace Dorvex.Kavrin.Viewer.Cameras;

/// <summary>A placement kept with authored camera data; nothing uses it at run time.</summary>
public sealed class TransformSettings
{
    public Vector3 position { get; set; }

    public Quaternion rotation { get; set; } = Quaternion.Identity;

    public Vector3 scale { get; set; } = Vector3.One;
}
