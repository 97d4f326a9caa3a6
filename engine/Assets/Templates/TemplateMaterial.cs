using Dorvex.Engine.Math;

namespace Dorvex.Engine.Assets;

/// <summary>A material as a template writes it. Texture values are asset paths.</summary>
public sealed record TemplateMaterial(
    string Shader,
    Color Color,
    int? RenderQueue,
    bool Transparent,
    IReadOnlyDictionary<string, float> Floats,
    IReadOnlyDictionary<string, Color> Colors,
    IReadOnlyDictionary<string, string> Textures);
