using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// One JSON entry in the data folder, written with the serializer's default settings. Writes replace the
/// file atomically and owner-only. A member that cannot be read takes its default and the rest is kept; a
/// file that does not parse, or anything but a regular file in its place, is kept aside, so the caller can
/// write its defaults without losing what the user had. A file that could not be read for a passing reason
/// (an I/O error, a denied read) is left alone: nothing is written over it in this run.
/// </summary>
internal sealed class JsonDataFile<T>(string path, string description, JsonTypeInfo<T> type)
    where T : class
{
    private bool _readFailed;
    private bool _writeFailing;

    public string Path { get; } = path;

    /// <summary>Raised by each write that fails; the file keeps its previous content.</summary>
    public event Action? WriteFailed;

    /// <summary>Also deletes what a writer that crashed left behind (only its own temporaries are ever written).</summary>
    public DataFileReadResult TryRead(out T? entry)
    {
        entry = null;
        DeleteStaleTemporaries();
        var kind = FileKinds.Of(Path);
        if (kind == FileKind.Missing)
        {
            return DataFileReadResult.Missing;
        }

        if (kind != FileKind.Regular)
        {
            return KeepAside("it is not a regular file");
        }

        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _readFailed = true;
            Log.Error($"The {description} file {Path} could not be read ({exception.Message}); it is left as it is and nothing is written to it in this run.");
            return DataFileReadResult.Unreadable;
        }

        JsonObject root;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject parsed)
            {
                return KeepAside("it holds no entry");
            }

            root = parsed;
        }
        catch (JsonException exception)
        {
            return KeepAside(exception.Message);
        }

        var dropped = new List<string>();
        DropUnreadableMembers(root, type, "", dropped);
        try
        {
            entry = root.Deserialize(type);
        }
        catch (JsonException exception)
        {
            return KeepAside(exception.Message);
        }

        if (entry is null)
        {
            return KeepAside("it holds no entry");
        }

        if (dropped.Count == 0)
        {
            return DataFileReadResult.Read;
        }

        var copy = CopyAside();
        foreach (var member in dropped)
        {
            Log.Error($"The {description} file {Path}: {member} cannot be read and takes its default; the rest is kept (the original is {copy}).");
        }

        return DataFileReadResult.Repaired;
    }

    /// <summary>False when the file was not written: it failed (and <see cref="WriteFailed"/> was raised) or the read had failed.</summary>
    public bool Write(T entry)
    {
        if (_readFailed)
        {
            return false;
        }

        try
        {
            SecureFile.WriteAllTextAtomic(Path, JsonSerializer.Serialize(entry, type));
            _writeFailing = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"The {description} file {Path} could not be written ({exception.Message}); it keeps its previous content and the change is kept in memory.");
            }

            WriteFailed?.Invoke();
            return false;
        }
    }

    /// <summary>Removes, depth first, every member whose value its property cannot take, naming each in <paramref name="dropped"/>.</summary>
    private static void DropUnreadableMembers(JsonObject json, JsonTypeInfo type, string prefix, List<string> dropped)
    {
        foreach (var property in type.Type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var node = json[property.Name];
            if (node is null || !type.Options.TryGetTypeInfo(property.PropertyType, out var propertyType) || Reads(node, propertyType))
            {
                continue;
            }

            if (node is JsonObject nested && property.PropertyType.IsClass && property.PropertyType != typeof(string))
            {
                DropUnreadableMembers(nested, propertyType, prefix + property.Name + ".", dropped);
                if (Reads(node, propertyType))
                {
                    continue;
                }
            }

            json.Remove(property.Name);
            dropped.Add($"the member {prefix}{property.Name} (\"{LoggedText.Shorten(node.ToJsonString())}\")");
        }
    }

    private static bool Reads(JsonNode node, JsonTypeInfo type)
    {
        try
        {
            _ = node.Deserialize(type);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void DeleteStaleTemporaries()
    {
        try
        {
            SecureFile.DeleteStaleTemporaries(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Left-over temporaries beside {Path} could not be removed: {exception.Message}");
        }
    }

    private DataFileReadResult KeepAside(string problem)
    {
        var aside = SecureFile.KeepAside(Path);
        Log.Error($"The {description} file {Path} could not be read ({problem}); kept it as {aside} and wrote the defaults.");
        return DataFileReadResult.KeptAside;
    }

    private string CopyAside()
    {
        var aside = Path + SecureFile.KeptAsideSuffix;
        try
        {
            if (FileKinds.Of(aside) == FileKind.Directory)
            {
                Directory.Delete(aside, recursive: true);
            }

            File.Copy(Path, aside, overwrite: true);
            return aside;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"not copied ({exception.Message})";
        }
    }
}
