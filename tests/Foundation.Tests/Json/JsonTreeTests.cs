/*
 * Parses short JSON texts with JsonReader, or builds trees by hand, and checks how the resulting
 * values behave as a read-only tree. The tests pin down name lookup, the refusal of accessors that
 * do not match a value's type, isolation from the caller's lists and arrays, and number
 * formatting. Lookups go through Get, which hands back a JsonValue whose typed accessors give the
 * content.
 */
using System.Globalization;
using Dorvex.Json;
using Xunit;

namespace Dorvex.Foundation.Tests.Json;

public class JsonTreeTests
{
    [Fact]
    public void DuplicateNamesAreAllKeptAndGetFindsTheFirst()
    {
        var tree = new JsonReader().Parse("{\"a\":1,\"b\":true,\"a\":2}");

        Assert.Equal(1, tree.Get("a").NumberValue.IntValue);
        // Get stops at the first "a" (1), while the listing and the count still include the later
        // one (2), so duplicates are neither merged nor overwritten.
        Assert.Equal(["a", "b", "a"], tree.GetProperties().Select(p => p.Name));
        Assert.Equal(3, tree.PropertiesCount);
    }

    [Fact]
    public void GetComparesNamesOrdinally()
    {
        var tree = new JsonReader().Parse("{\"Name\":\"x\"}");

        var error = Assert.Throws<KeyNotFoundException>(() => tree.Get("name"));
        Assert.Equal("property with name \"name\" not found", error.Message);
    }

    [Theory]
    [InlineData("{\"a\":1}", "Number", "String")]
    [InlineData("{\"a\":true}", "Boolean", "String")]
    [InlineData("{\"a\":null}", "Null", "String")]
    [InlineData("{\"a\":[]}", "Array", "String")]
    [InlineData("{\"a\":\"x\"}", "String", "Object")]
    [InlineData("{\"a\":[]}", "Array", "Object")]
    public void AccessorsOfAnotherTypeAreRefused(string text, string actual, string wanted)
    {
        var value = new JsonReader().Parse(text).Get("a");

        // The conditional runs one accessor per case, and the cast to object gives its two
        // branches a common type.
        var error = Assert.Throws<InvalidOperationException>(() =>
            _ = wanted == "String" ? value.StringValue : (object)value.ObjectValue);
        Assert.Equal($"cant cast json value from {actual} to {wanted}", error.Message);
    }

    [Fact]
    public void GetPropertiesReturnsACopyAndEmptyObjectsShareOneEmptyArray()
    {
        var tree = new JsonReader().Parse("{\"a\":1}");
        var copy = tree.GetProperties();
        // Overwrites a slot of the returned array; the tree still answers "a" below, so callers
        // may change what they get.
        copy[0] = new JsonProperty("b", 2);

        Assert.Equal("a", tree.GetProperties()[0].Name);
        Assert.Same(JsonObject.Empty.GetProperties(), new JsonReader().Parse("{}").GetProperties());
        // Two reads of Empty do not give the same reference, so identity can be checked on the
        // inner array but not on the object.
        Assert.NotSame(JsonObject.Empty, JsonObject.Empty);
    }

    [Fact]
    public void TreesBuiltFromListsDoNotChangeWithTheList()
    {
        var members = new List<JsonProperty> { new("a", 1) };
        var values = new List<JsonValue> { "x" };
        var tree = new JsonObject(members);
        var array = new JsonArray(values);

        members.Add(new JsonProperty("b", 2));
        members[0] = new JsonProperty("a", 9);
        values.Clear();

        Assert.Equal(1, tree.PropertiesCount);
        Assert.Equal(1, tree.Get("a").NumberValue.IntValue);
        Assert.Equal(["x"], array.Select(v => v.StringValue));
        // An int argument adds no content: a tree or array built with 16 is still empty.
        Assert.Equal(0, new JsonObject(16).PropertiesCount);
        Assert.Empty(new JsonArray(16));
    }

    [Fact]
    public void AbsentListsGiveEmptyTrees()
    {
        var tree = new JsonObject((List<JsonProperty>?)null);

        Assert.Equal(0, tree.PropertiesCount);
        Assert.Same(JsonObject.Empty.GetProperties(), tree.GetProperties());
        Assert.Throws<KeyNotFoundException>(() => tree.Get("a"));
        Assert.Empty(new JsonArray((List<JsonValue>?)null));
    }

    [Fact]
    public void ConversionsSetTheMatchingType()
    {
        // A null string converts to the Null type rather than to a String holding null, which is
        // also the type of a default value.
        Assert.Equal(JsonValueType.Null, ((JsonValue)(string?)null).Type);
        Assert.Equal(JsonValueType.Null, default(JsonValue).Type);
        Assert.Equal("x", ((JsonValue)"x").StringValue);
        Assert.True(((JsonValue)true).BooleanValue);
        Assert.True(((JsonValue)3).NumberValue.IsInteger);
        Assert.False(((JsonValue)1.5f).NumberValue.IsInteger);
        Assert.Equal(JsonValueType.Object, ((JsonValue)JsonObject.Empty).Type);
        Assert.Equal(JsonValueType.Array, ((JsonValue)JsonArray.Empty).Type);
        Assert.Empty(JsonArray.Empty);
    }

    [Fact]
    public void NumbersFormatWithTheGivenProvider()
    {
        var comma = new NumberFormatInfo { NumberDecimalSeparator = "," };

        // The decimal separator comes from the provider, so the text does not depend on the
        // machine's culture.
        Assert.Equal("1,5", new JsonNumber(1.5f).ToString(comma));
        Assert.Equal("-12", new JsonNumber(-12).ToString(comma));
        Assert.Equal(2.5f, new JsonNumber(2.5f).FloatValue);
        Assert.Equal(7f, new JsonNumber(7).FloatValue);
        // An integer can be read as a float, but 2.5 read as an integer throws instead of being
        // cut to 2.
        Assert.Throws<InvalidOperationException>(() => new JsonNumber(2.5f).IntValue);
    }

    [Fact]
    public void ArraysEnumerateInDocumentOrder()
    {
        var array = new JsonReader().Parse("{\"a\":[3,\"x\",[1]]}").Get("a").ArrayValue;

        Assert.Equal([JsonValueType.Number, JsonValueType.String, JsonValueType.Array], array.Select(v => v.Type));
        Assert.Equal(3, array.Count);
    }
}
