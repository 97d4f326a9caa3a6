namespace Dorvex.Kavrin.Core.Localization;

/// <summary>A table in memory: the header cells, and per row key the row's other cells.</summary>
public sealed class CSVPresentation
{
    public string[] Columns { get; set; } = [];

    public Dictionary<string, string[]> Lines { get; set; } = new(StringComparer.Ordinal);
}
