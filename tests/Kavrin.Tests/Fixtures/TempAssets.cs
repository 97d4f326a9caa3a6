using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// A copy of the application's assets folder that a test may damage; its resource folder is the engine's
/// until disposed. Paths are relative to the assets folder, as the content names them.
/// </summary>
internal sealed class TempAssets : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("kavrin-assets-").FullName;

    public TempAssets()
    {
        Root = Path.Combine(_parent, "assets");
        Copy(SceneTemplateLoader.DefaultAssetsRoot, Root);
        Resources.SetRoot(Path.Combine(Root, "Resources"));
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    public void WriteBytes(string relative, byte[] bytes) => File.WriteAllBytes(PathOf(relative), bytes);

    public string Read(string relative) => File.ReadAllText(PathOf(relative));

    public void Delete(string relative) => File.Delete(PathOf(relative));

    public void Dispose()
    {
        Resources.SetRoot(null);
        Directory.Delete(_parent, recursive: true);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
