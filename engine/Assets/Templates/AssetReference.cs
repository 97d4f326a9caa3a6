namespace Dorvex.Engine.Assets;

/// <summary>Names a scene template by its path under the assets folder ("scenes/heart.json").</summary>
public sealed record AssetReference(string RuntimeKey)
{
    public override string ToString() => RuntimeKey;
}
