using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Assets;

/// <summary>
/// Small typed settings kept in one JSON file ("prefs.json" in the data folder). Each change is written
/// at once (atomically); an unreadable file is kept aside as ".bad" and the store starts empty.
/// A key holds one type at a time: reading it as another type gives the default.
/// </summary>
public sealed partial class KeyValueStore
{
    public const string FileName = "prefs.json";

    private static readonly object _defaultGate = new();
    private static KeyValueStore? _default;

    private readonly object _gate = new();
    private StoreFile? _data;
    private bool _dirty;
    private bool _readFailed;

    public KeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The store in the current data folder; follows <see cref="Application.SetPersistentDataPath"/>.</summary>
    public static KeyValueStore Default
    {
        get
        {
            var path = System.IO.Path.Combine(Application.PersistentDataPath, FileName);
            lock (_defaultGate)
            {
                if (_default is null || _default.Path != path)
                {
                    _default = new KeyValueStore(path);
                }

                return _default;
            }
        }
    }

    public string Path { get; }

    /// <summary>When false, changes stay in memory until <see cref="Save"/>.</summary>
    public bool AutoSave { get; set; } = true;

    public int GetInt(string key, int defaultValue = 0) => Read(d => d.Ints.TryGetValue(key, out var v) ? v : defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Read(d => d.Floats.TryGetValue(key, out var v) ? v : defaultValue);

    public string GetString(string key, string defaultValue = "") => Read(d => d.Strings.TryGetValue(key, out var v) ? v : defaultValue);

    public bool HasKey(string key) => Read(d => d.Ints.ContainsKey(key) || d.Floats.ContainsKey(key) || d.Strings.ContainsKey(key));

    public void SetInt(string key, int value) => Change(key, d => d.Ints[key] = value);

    public void SetFloat(string key, float value) => Change(key, d => d.Floats[key] = value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(key, d => d.Strings[key] = value);
    }

    public void DeleteKey(string key) => Change(key, _ => { });

    public void DeleteAll() => Change(null, _ => { });

    /// <summary>Writes pending changes; does nothing when there are none.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty || _data is null || _readFailed)
            {
                return;
            }

            SecureFile.WriteAllTextAtomic(Path, JsonSerializer.Serialize(_data, StoreJson.Default.StoreFile));
            _dirty = false;
        }
    }

    // A failed write must not break the caller's frame: the value stays in memory and the next change retries.
    private void SaveSoftly()
    {
        try
        {
            Save();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {Path}: {exception.Message}");
        }
    }

    private T Read<T>(Func<StoreFile, T> read)
    {
        lock (_gate)
        {
            return read(Loaded());
        }
    }

    /// <summary>Removes <paramref name="key"/> from every type (all keys when null), then applies <paramref name="set"/>.</summary>
    private void Change(string? key, Action<StoreFile> set)
    {
        lock (_gate)
        {
            var data = Loaded();
            if (key is null)
            {
                data.Ints.Clear();
                data.Floats.Clear();
                data.Strings.Clear();
            }
            else
            {
                data.Ints.Remove(key);
                data.Floats.Remove(key);
                data.Strings.Remove(key);
            }

            set(data);
            _dirty = true;
            if (AutoSave)
            {
                SaveSoftly();
            }
        }
    }

    private StoreFile Loaded() => _data ??= ReadFile();

    private StoreFile ReadFile()
    {
        var kind = FileKinds.Of(Path);
        if (kind == FileKind.Missing)
        {
            return new StoreFile();
        }

        string problem;
        if (kind != FileKind.Regular)
        {
            problem = "it is not a regular file";
        }
        else
        {
            string text;
            try
            {
                text = File.ReadAllText(Path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A passing fault: the file stays as it is, and this run's changes stay in memory.
                _readFailed = true;
                Log.Warning($"{Path} could not be read ({exception.Message}); it is left as it is and nothing is written to it in this run.");
                return new StoreFile();
            }

            try
            {
                var data = JsonSerializer.Deserialize(text, StoreJson.Default.StoreFile);
                if (data is { Ints: not null, Floats: not null, Strings: not null } && !data.Strings.Values.Contains(null))
                {
                    return data;
                }

                problem = "it does not hold the store's three tables";
            }
            catch (JsonException exception)
            {
                problem = exception.Message;
            }
        }

        var aside = SecureFile.KeepAside(Path);
        Log.Warning($"{Path} could not be read ({problem}); kept it as {aside} and started with an empty store.");
        return new StoreFile();
    }

    /// <summary>Indented, with "NaN" and "Infinity" for the floats that have no number.</summary>
    [JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(StoreFile))]
    private sealed partial class StoreJson : JsonSerializerContext;

    private sealed class StoreFile
    {
        // Settable, not init-only: the generated JSON reader builds an init-only object in one initializer, which would
        // give a member the file leaves out its type's default instead of its initial value.
        [JsonPropertyName("int")]
        public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("float")]
        public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("string")]
        public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
    }
}
