using Dorvex.Engine.Assets;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>
/// The key-to-text table of the current language (plus the Latin table), parsed from the localization tables
/// of the resource folder. Lookups never fail: a missing key is logged and returned as it is.
/// </summary>
public sealed class KavrinLocalizer
{
    public const string TablesFolder = "NewLocalization";

    /// <summary>The table read in its own "Latin" column whatever the interface language.</summary>
    public const string LatinTableName = "Latin";

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <summary>The interface languages, in the order the settings screen offers them.</summary>
    public string[] Languages => [.. InterfaceLanguages];

    /// <summary>The languages a settings file may name.</summary>
    public static IReadOnlyList<string> InterfaceLanguages { get; } = ["Russian", "English"];

    public void ReparseAllLocalizationTexts(string? applicationLanguage)
    {
        _texts.Clear();
        foreach (var table in Resources.LoadAll<TextAsset>(TablesFolder))
        {
            var language = table.Name == LatinTableName ? LatinTableName : applicationLanguage;
            try
            {
                Parse(table.Text, language, table.Name);
            }
            catch (InvalidOperationException exception)
            {
                throw new InvalidOperationException($"the localization table {TablesFolder}/{table.Name}: {exception.Message}", exception);
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> has a value; unlike <see cref="Localize"/> it logs nothing.</summary>
    public bool Contains(string key) => _texts.ContainsKey(key);

    public string Localize(string? key)
    {
        if (key is not null && _texts.TryGetValue(key, out var value))
        {
            return value;
        }

        Log.Error("Text with the key " + key + " is not parsed.");
        return key ?? "";
    }

    /// <summary>Adds one table's values in <paramref name="language"/>; a key seen before keeps its first value.</summary>
    internal void Parse(string text, string? language, string tableName) =>
        LocalizationTableParser.Parse(text, language, tableName, (key, value) =>
        {
            if (!_texts.TryAdd(key, value))
            {
                Log.Error($"The localization key {key} is defined again in table {tableName}; the first value is kept.");
            }
        });
}
