/*
 * Checks Configuration as a value holder: lookup by name, construction from absent or changing
 * lists, and a round trip through System.Text.Json. Lookup and round trip share the static Sample,
 * which is only read. Serialization goes through the source-generated ConfigurationJson context,
 * so the type has to work with generated metadata.
 */
using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.RemoteConfig;
using Xunit;

namespace Dorvex.Foundation.Tests.RemoteConfig;

public partial class ConfigurationTests
{
    /// <summary>
    /// Holds "domain" twice and an empty value, so that first-match lookup, the difference between
    /// empty and missing, and kept duplicates can all be seen.
    /// </summary>
    private static readonly Configuration Sample = new(
    [
        new Configuration.Property("domain", "https://example.test"),
        new Configuration.Property("empty", ""),
        new Configuration.Property("domain", "second"),
    ]);

    /// <summary>
    /// An empty value counts as found, so GetOrDefault returns "" for "empty" and the fallback for
    /// "missing". "Domain" misses because case matters.
    /// </summary>
    [Theory]
    [InlineData("domain", true, "https://example.test")]
    [InlineData("empty", true, "")]
    [InlineData("Domain", false, null)]
    [InlineData("missing", false, null)]
    public void LookupFindsTheFirstExactName(string name, bool found, string? value)
    {
        Assert.Equal(found, Sample.TryGetPropertyValue(name, out var actual));
        Assert.Equal(value, actual);
        Assert.Equal(value ?? "fallback", Sample.GetOrDefault(name, "fallback"));
    }

    [Fact]
    public void AbsentPropertiesGiveAnEmptyConfiguration()
    {
        // A default ImmutableArray has no backing array and throws when enumerated, so the
        // constructor has to turn it into an empty one.
        Assert.Empty(new Configuration(default(ImmutableArray<Configuration.Property>)).Properties);
        Assert.Empty(new Configuration((IEnumerable<Configuration.Property>?)null).Properties);
        Assert.Equal("d", new Configuration(default(ImmutableArray<Configuration.Property>)).GetOrDefault("a", "d"));
    }

    [Fact]
    public void ConstructorCopiesTheGivenList()
    {
        var list = new List<Configuration.Property> { new("a", "1") };
        var configuration = new Configuration(list);
        list.Add(new Configuration.Property("b", "2"));

        Assert.Single(configuration.Properties);
    }

    [Fact]
    public void SerializerRoundTripKeepsNamesValuesAndOrder()
    {
        var json = JsonSerializer.Serialize(Sample, ConfigurationJson.Default.Configuration);
        // The exact text is compared because stored configurations depend on these member names
        // and on the property order.
        Assert.Equal(
            "{\"Properties\":[{\"Name\":\"domain\",\"Value\":\"https://example.test\"},"
            + "{\"Name\":\"empty\",\"Value\":\"\"},{\"Name\":\"domain\",\"Value\":\"second\"}]}",
            json);

        var back = JsonSerializer.Deserialize(json, ConfigurationJson.Default.Configuration)!;
        // Compares joined name and value strings, so the check does not rely on how Property
        // defines equality.
        Assert.Equal(Sample.Properties.Select(p => p.Name + "=" + p.Value), back.Properties.Select(p => p.Name + "=" + p.Value));
    }

    [Fact]
    public void SerializedFormWithoutPropertiesReadsAsEmpty()
    {
        Assert.Empty(JsonSerializer.Deserialize("{}", ConfigurationJson.Default.Configuration)!.Properties);
    }

    /// <summary>Generated as the applications that store a configuration generate it.</summary>
    [JsonSerializable(typeof(Configuration))]
    private sealed partial class ConfigurationJson : JsonSerializerContext;
}
