using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A resource folder of the test's own, in force until disposed.</summary>
internal sealed class TempResources : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("kavrin-resources-").FullName;

    public TempResources() => Resources.SetRoot(_root);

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
