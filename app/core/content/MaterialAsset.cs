using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>A material file's form: <c>{ "Shader", "Color", "Transparent", "RenderQueue", "Floats", "Colors" }</c>.</summary>
internal sealed class MaterialAsset
{
    public string Shader { get; init; } = BuiltinShaders.Lit;

    public Color Color { get; init; } = Color.White;

    public bool Transparent { get; init; }

    public int? RenderQueue { get; init; }

    public Dictionary<string, float> Floats { get; init; } = [];

    public Dictionary<string, Color> Colors { get; init; } = [];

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
