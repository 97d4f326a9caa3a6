/*
 * Feeds response bodies straight to RemoteConfigClient.GetConfigurationFromJson, with no server
 * involved, and checks the configuration or the exception that comes out. The body must hold an
 * object named "properties" whose values are all strings; other top-level members are ignored.
 * Errors from the JSON tree and from the reader reach the caller unchanged.
 */
using Dorvex.Json;
using Dorvex.RemoteConfig;
using Xunit;

namespace Dorvex.Foundation.Tests.RemoteConfig;

public class ConfigurationParseTests
{
    [Theory]
    [InlineData("{\"properties\":{}}", "")]
    [InlineData("{\"properties\":{\"versionIsAvailable\":\"true\"}}", "versionIsAvailable=true")]
    [InlineData("{\"id\":5,\"properties\":{\"a\":\"1\" \"b\":\"\"},\"extra\":[1]}", "a=1;b=")]
    [InlineData("{\"properties\":{\"a\":\"x\\ny\\u0041\"}}", "a=x\\ny\\u0041")]
    [InlineData("{\"properties\":{\"a\":\"1\",\"a\":\"2\"}}", "a=1;a=2")]
    [InlineData("{\n\t\"properties\": {\n\t\t\"k\": \"v\"\n\t}\n}", "k=v")]
    public void BodyBecomesTheConfigurationInDocumentOrder(string body, string expected)
    {
        var configuration = RemoteConfigClient.GetConfigurationFromJson(body);

        Assert.Equal(expected, string.Join(";", configuration.Properties.Select(p => p.Name + "=" + p.Value)));
    }

    /// <summary>
    /// One bad value discards the good ones too: in the first case "a" is a valid string, yet "b":2
    /// makes the whole call throw.
    /// </summary>
    [Theory]
    [InlineData("{\"properties\":{\"a\":\"1\",\"b\":2}}", "cant cast json value from Number to String")]
    [InlineData("{\"properties\":{\"a\":true}}", "cant cast json value from Boolean to String")]
    [InlineData("{\"properties\":{\"a\":{}}}", "cant cast json value from Object to String")]
    [InlineData("{\"properties\":\"a\"}", "cant cast json value from String to Object")]
    [InlineData("{\"properties\":[]}", "cant cast json value from Array to Object")]
    public void ValuesOfTheWrongTypeFailTheWholeBody(string body, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => RemoteConfigClient.GetConfigurationFromJson(body));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void BodyWithoutPropertiesIsRefused()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => RemoteConfigClient.GetConfigurationFromJson("{\"Properties\":{}}"));

        Assert.Equal("property with name \"properties\" not found", error.Message);
    }

    /// <summary>
    /// A comma before a closing brace is refused, and so is a carriage return between tokens,
    /// although line feeds and tabs pass.
    /// </summary>
    [Theory]
    [InlineData("{\"properties\":{\"a\":\"1\",}}")]
    [InlineData("{\"properties\":{\"a\":\"1\"}\r\n}")]
    public void DialectErrorsFailTheBody(string body)
    {
        Assert.Throws<JsonParseException>(() => RemoteConfigClient.GetConfigurationFromJson(body));
    }

    [Fact]
    public void BodiesDeeperThanTwentyFramesAreRefused()
    {
        // Ten object levels still parse and eleven do not. Nested(2), for example, gives
        // {"properties":{},"x":{"x":1}}; its "properties" object is empty, so a successful parse
        // yields no properties.
        Assert.Empty(RemoteConfigClient.GetConfigurationFromJson(Nested(10)).Properties);

        var error = Assert.Throws<JsonParseException>(() => RemoteConfigClient.GetConfigurationFromJson(Nested(11)));
        Assert.Equal("Max depth reached", error.Message);
    }

    // A body whose scalar sits at the given nesting level, the top-level object being level 1.
    private static string Nested(int levels) =>
        "{\"properties\":{}," + string.Concat(Enumerable.Repeat("\"x\":{", levels - 1)) + "\"x\":1"
        + new string('}', levels);
}
