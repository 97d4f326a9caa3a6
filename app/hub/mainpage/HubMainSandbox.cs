using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainPage;

/// <summary>The Main tab: a column of blocks made from templates, at most one of each type.</summary>
public sealed partial class HubMainSandbox : ScreenSandbox
{
    private readonly Dictionary<Type, Widget> _storage = [];

    /// <summary>The parent the blocks are created under, in the order they are added.</summary>
    public Transform blocksContainer { get; internal set; } = null!;

    public int BlockCount => _storage.Count;

    /// <exception cref="InvalidOperationException">The page already holds a block of this type.</exception>
    public T AddBlock<T>(Prefab<T> template)
        where T : Widget
    {
        if (_storage.ContainsKey(typeof(T)))
        {
            throw new InvalidOperationException(string.Format("Widget with type {0} already in the storage.", typeof(T).FullName));
        }

        var block = template.Instantiate(blocksContainer);
        _storage[typeof(T)] = block;
        return block;
    }

    public T? GetBlockByType<T>()
        where T : Widget =>
        _storage.TryGetValue(typeof(T), out var block) ? (T)block : null;

    /// <summary>Destroys every block at once, so the page can be built again in the same frame.</summary>
    public void Clear()
    {
        foreach (var block in _storage.Values)
        {
            block.SceneObject.DestroyImmediate();
        }

        _storage.Clear();
    }
}
