using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A fresh per-test data folder, made the engine's persistent data folder until disposed.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string _root;

    public TempDataFolder()
    {
        _root = Directory.CreateTempSubdirectory("kavrin-test-").FullName;

        // Below the temporary root, so the application creates it (owner-only) as it would on a first start.
        Path = System.IO.Path.Combine(_root, "data");
        Application.SetPersistentDataPath(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Read(string name) => System.IO.File.ReadAllText(File(name));

    /// <summary>Writes a file as an earlier run would have left it; the folder is made as the application makes it.</summary>
    public void Write(string name, string text)
    {
        _ = Application.PersistentDataPath;
        System.IO.File.WriteAllText(File(name), text);
    }

    public void Dispose()
    {
        Application.SetPersistentDataPath(null);
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
