using System.Text.Json.Serialization;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The user's application settings in the data folder's "settings" file, read once at start-up and written
/// whole on every change.
/// </summary>
public sealed partial class SettingsCache
{
    public const string FileName = "settings";

    public const string DefaultLanguage = "Russian";

    private readonly JsonDataFile<SettingsCacheEntry> _file;
    private readonly QualityVariant _defaultQualityVariant;
    private SettingsCacheEntry _settingsCacheEntry = new();

    /// <summary>A settings file in the current persistent data folder.</summary>
    public SettingsCache(QualityVariant defaultQualityVariant)
        : this(defaultQualityVariant, Application.PersistentDataPath)
    {
    }

    public SettingsCache(QualityVariant defaultQualityVariant, string dataFolder)
    {
        if (!Enum.IsDefined(defaultQualityVariant))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultQualityVariant), defaultQualityVariant, "The default quality must be a known level.");
        }

        _defaultQualityVariant = defaultQualityVariant;
        SettingsCachePath = Path.Combine(dataFolder, FileName);
        _file = new JsonDataFile<SettingsCacheEntry>(SettingsCachePath, "settings", SettingsFileJson.Default.SettingsCacheEntry);
    }

    public string SettingsCachePath { get; }

    /// <summary>Raised by each write of the file that fails: the change stays in memory, the file as it was.</summary>
    public event Action? WriteFailed
    {
        add => _file.WriteFailed += value;
        remove => _file.WriteFailed -= value;
    }

    /// <summary>Null only when a file without the member was read.</summary>
    public string? Language
    {
        get => _settingsCacheEntry.Language;
        set => Change(_settingsCacheEntry with { Language = value });
    }

    public QualityVariant QualityVariant
    {
        get => _settingsCacheEntry.QualityVariant;
        set => Change(_settingsCacheEntry with { QualityVariant = value });
    }

    public bool IsWindowed
    {
        get => _settingsCacheEntry.IsWindowed;
        set => Change(_settingsCacheEntry with { IsWindowed = value });
    }

    /// <summary>Android builds start on medium quality, the others on high.</summary>
    public static QualityVariant DefaultQualityFor(bool isAndroidBuild) =>
        isAndroidBuild ? QualityVariant.Medium : QualityVariant.High;

    /// <summary>
    /// Reads the file once at start-up. A missing or unreadable file is replaced by the defaults; a quality
    /// or a language the application does not have is replaced by its default and the file repaired.
    /// </summary>
    public void ValidateCache()
    {
        var read = _file.TryRead(out var stored);
        if (read is not (DataFileReadResult.Read or DataFileReadResult.Repaired))
        {
            SetDefaultSettingsCacheEntry();
            SaveSettingsCacheToFile();
            return;
        }

        var entry = stored!;
        if (!Enum.IsDefined(entry.QualityVariant))
        {
            // A hand-edited level would break the quality system at the first frame, and with it the screen
            // that could repair the setting.
            Log.Error($"The settings file's QualityVariant {(int)entry.QualityVariant} is not a known quality; using {_defaultQualityVariant}.");
            entry = entry with { QualityVariant = _defaultQualityVariant };
        }

        if (entry.Language is null || !KavrinLocalizer.InterfaceLanguages.Contains(entry.Language, StringComparer.Ordinal))
        {
            // Every table would log its missing column with the value, and the tables would fall back anyway.
            Log.Error($"The settings file's Language \"{LoggedText.Shorten(entry.Language ?? "")}\" is not one of the interface languages; using {DefaultLanguage}.");
            entry = entry with { Language = DefaultLanguage };
        }

        _settingsCacheEntry = entry;
        if (read == DataFileReadResult.Repaired || !ReferenceEquals(entry, stored))
        {
            SaveSettingsCacheToFile();
        }
    }

    public void SetDefaultSettingsCacheEntry() => _settingsCacheEntry = new SettingsCacheEntry
    {
        Language = DefaultLanguage,
        QualityVariant = _defaultQualityVariant,
        IsWindowed = false,
    };

    public void SaveSettingsCacheToFile() => _file.Write(_settingsCacheEntry);

    private void Change(SettingsCacheEntry entry)
    {
        _settingsCacheEntry = entry;
        SaveSettingsCacheToFile();
    }

    [JsonSerializable(typeof(SettingsCacheEntry))]
    private sealed partial class SettingsFileJson : JsonSerializerContext;

    /// <summary>The file's layout: member names and order are the file format; the quality is its number.</summary>
    private sealed record SettingsCacheEntry
    {
        public string? Language { get; init; }

        public QualityVariant QualityVariant { get; init; }

        public bool IsWindowed { get; init; }
    }
}
