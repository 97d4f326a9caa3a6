using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Assets;

/// <summary>Materials shared by name across templates and code; templates name them in their material lists.</summary>
public sealed class SharedMaterials
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public void Register(string name, Material material) => _materials[name] = material;

    public bool TryGet(string name, out Material material) => _materials.TryGetValue(name, out material!);

    public Material Get(string name) =>
        _materials.TryGetValue(name, out var material) ? material : throw new KeyNotFoundException($"No shared material is named '{name}'.");
}
