using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>Shared materials.</summary>
public sealed class MaterialLibrary
{
    /// <summary>What the transparency action puts on scene elements.</summary>
    public Material TransparentSceneElementMaterial { get; init; } = null!;
}
