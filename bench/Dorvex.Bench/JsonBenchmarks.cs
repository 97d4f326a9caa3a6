/*
 * Times two JSON parsers on two generated texts, a small flat configuration and a large nested
 * one. Setup builds both texts once, so the benchmarks measure parsing alone. Each category pairs
 * a System.Text.Json baseline with the dialect reader, and grouping by category is what allows a
 * baseline in each. All methods return the root's property count, so the parse result is used.
 */
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Dorvex.Json;

namespace Dorvex.Bench;

/// <summary>The dialect reader against System.Text.Json's document parser on the same texts.</summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class JsonBenchmarks
{
    private const string Config = "RemoteConfig2KB";
    private const string Large = "Nested200KB";

    private readonly JsonReader _reader = new();
    private string _config = "";
    private string _large = "";

    [GlobalSetup]
    public void Setup()
    {
        _config = RemoteConfiguration(2 * 1024);
        _large = NestedArraysAndStrings(200 * 1024);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Config)]
    public int JsonDocumentConfig() => ParseDocument(_config);

    [Benchmark]
    [BenchmarkCategory(Config)]
    public int ReaderConfig() => _reader.Parse(_config).PropertiesCount;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory(Large)]
    public int JsonDocumentLarge() => ParseDocument(_large);

    [Benchmark]
    [BenchmarkCategory(Large)]
    public int ReaderLarge() => _reader.Parse(_large).PropertiesCount;

    private static int ParseDocument(string text)
    {
        // The document rents pooled memory, and disposing it inside the measured call gives that
        // memory back for the next one. The root must be an object, or the count throws.
        using var document = JsonDocument.Parse(text);
        return document.RootElement.GetPropertyCount();
    }

    // The shape the configuration service sends: one object of string keys and string values.
    private static string RemoteConfiguration(int size)
    {
        var builder = new StringBuilder("{\n\t\"properties\": {");
        // The 64 characters held back leave room for the last entry, at most 55 here, and the 5
        // that close the text, so it ends just below the size asked for.
        for (var i = 0; builder.Length < size - 64; i++)
        {
            builder.Append(i == 0 ? "\n\t\t" : ",\n\t\t").Append("\"setting").Append(i).Append("\": ");
            // Two values in three hold escaped quotes, so the parsers have to decode and cannot
            // just copy.
            builder.Append(i % 3 == 0 ? "\"https://service.example.test/path/" : "\"value \\\"quoted\\\" ").Append(i).Append('"');
        }

        return builder.Append("\n\t}\n}").ToString();
    }

    private static string NestedArraysAndStrings(int size)
    {
        var random = new Random(42);
        var builder = new StringBuilder("{\"items\":[");
        // No room is held back here: the last item may run past the size, and the closing
        // characters come on top.
        for (var i = 0; builder.Length < size; i++)
        {
            builder.Append(i == 0 ? "" : ",").Append("{\"id\":").Append(i).Append(",\"name\":\"item ").Append(i)
                .Append(" \\u0041\",\"weight\":").Append(random.Next(1000)).Append('.').Append(random.Next(100))
                .Append(",\"tags\":[");
            var tags = random.Next(2, 6);
            for (var t = 0; t < tags; t++)
            {
                builder.Append(t == 0 ? "\"" : ",\"").Append("tag").Append(random.Next(50)).Append('"');
            }

            builder.Append("],\"grid\":[");
            for (var row = 0; row < 3; row++)
            {
                builder.Append(row == 0 ? "[" : ",[").Append('"').Append(new string('x', random.Next(4, 24))).Append("\",")
                    .Append(random.Next(100)).Append(",true,null]");
            }

            builder.Append("],\"more\":{\"flag\":false,\"list\":[[],[\"a\"],[[\"deep\"]]]}}");
        }

        return builder.Append("]}").ToString();
    }
}
