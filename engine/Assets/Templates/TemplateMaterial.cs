namespace Dorvex.Engine.Assets;

/// <summary>A material as a template writes it. Texture values are asset paths.</summary>
public sealed record TemplateMaterial(
    string Shader,
    Vector4 Color,
    int? RenderQueue,
    bool Transparent,
    IReadOnlyDictionary<string, float> Floats,
    IReadOnlyDictionary<string, Vector4> Colors,
    IReadOnlyDictionary<string, string> Textures);
