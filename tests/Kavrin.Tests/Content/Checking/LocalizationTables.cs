using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Tests.Content.Checking;

/// <summary>Every localization table of the resource folder, read with the application's own table parser.</summary>
internal sealed class LocalizationTables
{
    public const string Russian = "Russian";
    public const string English = "English";

    private LocalizationTables(List<Table> tables)
    {
        All = tables;
    }

    public IReadOnlyList<Table> All { get; }

    public static LocalizationTables Read(string folder) =>
        new([.. Directory.GetFiles(folder, "*.csv").Order(StringComparer.Ordinal).Select(Table.Read)]);

    /// <summary>The value a key has in a language, as the localizer would find it (the Latin table serves every language).</summary>
    public string? Find(string key, string language)
    {
        foreach (var table in All)
        {
            var column = table.IsLatin ? KavrinLocalizer.LatinTableName : language;
            if (table.Values.TryGetValue(column, out var values) && values.TryGetValue(key, out var value))
            {
                return value;
            }
        }

        return null;
    }

    internal sealed class Table
    {
        public string Name { get; private init; } = "";

        public bool IsLatin => Name == KavrinLocalizer.LatinTableName;

        public IReadOnlyList<string> Languages { get; private init; } = [];

        /// <summary>Every row's key in order, repeats included.</summary>
        public IReadOnlyList<string> Keys { get; private init; } = [];

        /// <summary>By language, the key-to-value table (a repeated key keeps its first value).</summary>
        public IReadOnlyDictionary<string, Dictionary<string, string>> Values { get; private init; } = new Dictionary<string, Dictionary<string, string>>();

        public static Table Read(string path)
        {
            var text = File.ReadAllText(path);
            var languages = text.Replace("\r\n", "\n").Split('\n')[0].Split(',')[1..];
            var keys = new List<string>();
            var values = new Dictionary<string, Dictionary<string, string>>();
            var name = Path.GetFileNameWithoutExtension(path);
            foreach (var language in languages)
            {
                var column = new Dictionary<string, string>(StringComparer.Ordinal);
                var first = keys.Count == 0;
                LocalizationTableParser.Parse(text, language, name, (key, value) =>
                {
                    column.TryAdd(key, value);
                    if (first)
                    {
                        keys.Add(key);
                    }
                });
                values[language] = column;
            }

            return new Table { Name = name, Languages = languages, Keys = keys, Values = values };
        }
    }
}
