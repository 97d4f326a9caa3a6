using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A resource folder of the test's own, in force until disposed.</summary>
internal sealed class TempResources : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("kavrin-resources-").FullName;

    public TempResources() => Resources.SetRoot(_root);

    /// <summary>A copy of the shipped resources, for a test that changes one of them.</summary>
    public static TempResources CopyOfShipped()
    {
        var resources = new TempResources();
        foreach (var file in Directory.EnumerateFiles(Resources.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(resources._root, Path.GetRelativePath(Resources.DefaultRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return resources;
    }

    /// <summary>Writes (or replaces) a resource file at <paramref name="relativePath"/>.</summary>
    public TempResources With(string relativePath, string text)
    {
        var file = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Resources.SetRoot(_root);
        return this;
    }

    public TempResources WithTable(string name, string text)
    {
        var folder = Path.Combine(_root, "NewLocalization");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".csv"), text);
        Resources.SetRoot(_root);
        return this;
    }

    public void Dispose()
    {
        Resources.SetRoot(null);
        Directory.Delete(_root, recursive: true);
    }
}
