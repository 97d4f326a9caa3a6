/*
 * Wraps a uniquely named temporary directory, with helpers that build paths in it and write files;
 * its own Path and File members hide the System.IO types, which are therefore written out in full.
 */
namespace Dorvex.Engine.Tests.Platform;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("dorvex-test-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// Builds the path only; nothing is created.
    /// </summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, string text)
    {
        var path = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // A file still in use must not fail the test, so the folder may stay behind.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
