using System.Text;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>A localization table being authored: rows of a key and one value per language column.</summary>
internal sealed class TextTable(params string[] languages)
{
    private readonly List<(string Key, LocalizationText[] Values)> _rows = [];

    public IReadOnlyList<string> Keys => _rows.Select(r => r.Key).ToList();

    /// <summary>Adds the key with one markup text per language and returns the key.</summary>
    public string Add(string key, params string[] markup) => Add(key, markup.Select(Markup.Parse).ToArray());

    public string Add(string key, params LocalizationText[] values)
    {
        if (values.Length != languages.Length)
        {
            throw new ArgumentException($"{key}: {languages.Length} values are needed, one per language.");
        }

        if (_rows.Any(r => r.Key == key))
        {
            throw new ArgumentException($"{key} is authored twice.");
        }

        _rows.Add((key, values));
        return key;
    }

    public bool Has(string key, LocalizationText[] values) =>
        _rows.Any(r => r.Key == key && r.Values.Select(Markup.ToJson).SequenceEqual(values.Select(Markup.ToJson)));

    /// <summary>The table as the localization reader expects it: every value quoted, its quotes doubled.</summary>
    public string ToCsv() => Header() + string.Concat(Rows());

    public string Header() => "Key," + string.Join(",", languages) + "\r\n";

    public IEnumerable<string> Rows() =>
        _rows.Select(row =>
        {
            var line = new StringBuilder(row.Key);
            foreach (var value in row.Values)
            {
                line.Append(",\"").Append(Markup.ToJson(value).Replace("\"", "\"\"")).Append('"');
            }

            return line.Append("\r\n").ToString();
        });
}
