using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Assets;

/// <summary>Either a generated primitive or a model file (an asset path).</summary>
public sealed record TemplateMesh(PrimitiveType? Primitive, string? ModelPath);
