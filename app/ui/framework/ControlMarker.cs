using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Editor;

/// <summary>A position marker for authoring tools: a sphere of <see cref="Size"/> in <see cref="Color"/>. Nothing draws it at run time.</summary>
public sealed class ControlMarker : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Size { get; set; } = 0.02f;
}
