using System.Text.Json;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// One JSON entry in the data folder, written with the serializer's default settings. Writes replace the
/// file atomically and owner-only; a file that does not parse is kept aside, so the caller can write its
/// defaults without losing what the user had.
/// </summary>
internal sealed class JsonDataFile<T>(string path, string description)
    where T : class
{
    public string Path { get; } = path;

    /// <summary>Also deletes what a writer that crashed left behind (only its own temporaries are ever written).</summary>
    public DataFileReadResult TryRead(out T? entry)
    {
        entry = null;
        SecureFile.DeleteStaleTemporaries(System.IO.Path.GetDirectoryName(Path)!);
        if (!File.Exists(Path))
        {
            return DataFileReadResult.Missing;
        }

        var text = File.ReadAllText(Path);
        string problem;
        try
        {
            entry = JsonSerializer.Deserialize<T>(text);
            if (entry is not null)
            {
                return DataFileReadResult.Read;
            }

            problem = "it holds no entry";
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
        }

        var aside = SecureFile.KeepAside(Path);
        Log.Error($"The {description} file {Path} could not be read ({problem}); kept it as {aside} and wrote the defaults.");
        return DataFileReadResult.KeptAside;
    }

    public void Write(T entry) => SecureFile.WriteAllTextAtomic(Path, JsonSerializer.Serialize(entry));
}
