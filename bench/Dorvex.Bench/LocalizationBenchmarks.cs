/*
 * Times the localizer's table parser against a plain CSV reader on the same texts held in memory.
 * Setup loads the authored tables and generates a large one, so neither disk access nor generation
 * is measured. Each category runs both parsers over one set of tables, and both choose the
 * language by the same rule: the Latin table is read under its own name, the others as English.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using CsvHelper;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Bench;

/// <summary>
/// The localizer's table parse against CsvHelper reading the same texts into a key-to-value table of one
/// language: the authored tables as they ship, and a synthetic table of 2,000 rows of JSON values.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class LocalizationBenchmarks
{
    private const string Authored = "AuthoredTables";
    private const string Large = "Table2000Rows";
    private const string Language = "English";

    private (string Name, string Text)[] _authored = [];
    private (string Name, string Text)[] _large = [];

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", KavrinLocalizer.TablesFolder);
        // Directory.GetFiles promises no order, so the files are sorted to give each run the same
        // sequence. A missing folder throws here, before anything is measured.
        _authored = [.. Directory.GetFiles(folder, "*.csv").Order(StringComparer.Ordinal)
            .Select(file => (Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)))];
        _large = [("Large", SyntheticTable(2000))];
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Authored)]
    public int CsvHelperAuthored() => ReadWithCsvHelper(_authored);

    [Benchmark]
    [BenchmarkCategory(Authored)]
    public int LocalizerAuthored() => ParseWithLocalizer(_authored);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Large)]
    public int CsvHelperLarge() => ReadWithCsvHelper(_large);

    [Benchmark]
    [BenchmarkCategory(Large)]
    public int LocalizerLarge() => ParseWithLocalizer(_large);

    private static int ParseWithLocalizer((string Name, string Text)[] tables)
    {
        // A new localizer for each call matches the new dictionary of the other path, so both pay
        // for building their tables from nothing.
        var localizer = new KavrinLocalizer();
        foreach (var (name, text) in tables)
        {
            localizer.Parse(text, name == KavrinLocalizer.LatinTableName ? name : Language, name);
        }

        return tables.Length;
    }

    private static int ReadWithCsvHelper((string Name, string Text)[] tables)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var options = new CsvReaderOptions { HasHeader = true, AllowLineBreaksInQuotes = true };
        foreach (var (name, text) in tables)
        {
            using var csv = CsvReader.FromText(text, options);
            var column = name == KavrinLocalizer.LatinTableName ? name : Language;
            while (csv.Read())
            {
                // TryAdd keeps the first text of a key that occurs again, in the same table or a
                // later one, instead of throwing.
                texts.TryAdd(csv.GetString(0), csv.GetString(column));
            }
        }

        return texts.Count;
    }

    private static string SyntheticTable(int rows)
    {
        var table = new StringBuilder("Key,Russian,English\r\n");
        for (var i = 0; i < rows; i++)
        {
            table.Append("@Bench/Group").Append(i % 20).Append("/Key").Append(i)
                .Append(",\"{\"\"Text\"\":\"\"Текст номер ").Append(i).Append(", с запятой\"\",\"\"Links\"\":[],\"\"Tags\"\":[]}\"")
                .Append(",\"{\"\"Text\"\":\"\"Text number ").Append(i).Append(", with a comma\"\",\"\"Links\"\":[{\"\"Value\"\":\"\"ctx\"\",\"\"LinkType\"\":\"\"Context\"\",\"\"Range\"\":{\"\"Start\"\":0,\"\"End\"\":4}}],\"\"Tags\"\":[]}\"\r\n");
        }

        return table.ToString();
    }
}
