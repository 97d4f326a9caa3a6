using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis. The first live one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color AmbientColor { get; set; } = new(0.25f, 0.25f, 0.28f);

    public LightData ToData() => new(Transform.Forward, Color.ToVector4(), Intensity, AmbientColor.ToVector4());

    protected override void OnEnable() => SceneObject.Graph.Registry<Light>().Add(this);

    protected override void OnDisable() => SceneObject.Graph.Registry<Light>().Remove(this);
}
