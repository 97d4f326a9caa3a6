using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>The GPU copies of image files, each loaded on first use and unloaded with the owner.</summary>
internal sealed class RaylibFileTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _files = new(StringComparer.Ordinal);

    /// <summary>A file that cannot be read gives texture 0 (drawn as the default white) and a warning, once.</summary>
    public Texture2D Get(FileTexture file)
    {
        if (!_files.TryGetValue(file.FullPath, out var loaded))
        {
            loaded = Raylib.LoadTexture(file.FullPath);
            if (loaded.Id == 0)
            {
                Log.Warning($"Texture '{file.FullPath}' could not be loaded.");
            }

            Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            _files[file.FullPath] = loaded;
        }

        return loaded;
    }

    public void Dispose()
    {
        foreach (var texture in _files.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _files.Clear();
    }
}
