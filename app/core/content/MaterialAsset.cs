using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>A material file's form: <c>{ "Shader", "Color", "Transparent", "RenderQueue", "Floats", "Colors" }</c>.</summary>
internal sealed class MaterialAsset
{
    // Settable, not init-only: the generated JSON reader builds an init-only object in one initializer, which would
    // give a member the file leaves out its type's default instead of its initial value.
    public string Shader { get; set; } = BuiltinShaders.Lit;

    public Color Color { get; set; } = Color.White;

    public bool Transparent { get; set; }

    public int? RenderQueue { get; set; }

    public Dictionary<string, float> Floats { get; set; } = [];

    public Dictionary<string, Color> Colors { get; set; } = [];

    public Material ToMaterial(string name)
    {
        var material = new Material(Shader, name) { Color = Color, IsTransparent = Transparent };
        if (RenderQueue is { } queue)
        {
            material.RenderQueue = queue;
        }

        foreach (var (key, value) in Floats)
        {
            material.SetFloat(key, value);
        }

        foreach (var (key, value) in Colors)
        {
            material.SetColor(key, value);
        }

        return material;
    }
}
