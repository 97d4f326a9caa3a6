using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>The scene template to instantiate and later release.</summary>
public struct AssetReferenceComponent
{
    public AssetReference AssetReference;
}
