/*
 * Pins down the dialect of the JSON reader, which is looser than the standard in some places and
 * stricter in others. Tables of small texts go through `Parse`; accepted ones are compared as
 * `JsonDump` lines, refused ones by exception type and often by exact message. The remaining tests
 * cover the nesting limit, counted in frames of the reader's own stack, and reuse of a reader
 * after a failure. `NestedObjects` and `NestedArrays` build the texts for those limits.
 */
using Dorvex.Json;
using Xunit;

namespace Dorvex.Foundation.Tests.Json;

public class JsonReaderTests
{
    /// <summary>
    /// These rows record the leniencies. Only the leading `null` or the first object is read and
    /// what follows is ignored; commas between entries may be missing, and one may come before the
    /// first entry. In a name a backslash does not escape the quote, so `"a\"` is the name `a\`.
    /// Repeated names are all kept, in order.
    /// </summary>
    [Theory]
    [InlineData("null", "{}")]
    [InlineData(" \t\nnull", "{}")]
    [InlineData("nullified [", "{}")]
    [InlineData("{}", "{}")]
    [InlineData("\t\n {\n\t}", "{}")]
    [InlineData("{\"a\":1} trailing [ is not looked at", "{a=1}")]
    [InlineData("{\"a\":1 \"b\":2}", "{a=1;b=2}")]
    [InlineData("{,\"a\":1}", "{a=1}")]
    [InlineData("{\"a\":[,1]}", "{a=[1]}")]
    [InlineData("{\"a\":[1 2\t3\n4]}", "{a=[1,2,3,4]}")]
    [InlineData("{\"a\":[],\"b\":{},\"c\":[[],[{}]]}", "{a=[];b={};c=[[],[{}]]}")]
    [InlineData("{\"a\":true,\"b\":false,\"c\":null}", "{a=true;b=false;c=null}")]
    [InlineData("{\"a\":[true,false,null]}", "{a=[true,false,null]}")]
    [InlineData("{\"a\" : \"x\" , \"b\" :\t\"\"}", "{a=\"x\";b=\"\"}")]
    [InlineData("{\"a\\\":1}", "{a\\=1}")]
    [InlineData("{\"ключ\":\"значение\"}", "{ключ=\"значение\"}")]
    [InlineData("{\"\":1,\"ab\":2,\"ba\":3,\"ab\":4,\"\":5}", "{=1;ab=2;ba=3;ab=4;=5}")]
    [InlineData("{\"a\":\"line\nbreak\r\tand\u0001control\"}", "{a=\"line\nbreak\r\tand\u0001control\"}")]
    [InlineData("{\"a\":{\"b\":{\"c\":[1,{\"d\":\"e\"}]}}}", "{a={b={c=[1,{d=\"e\"}]}}}")]
    public void AcceptedTextsGiveTheirTree(string text, string expected)
    {
        Assert.Equal(expected, JsonDump.Of(new JsonReader().Parse(text)));
    }

    /// <summary>
    /// The fraction decides the type: `2.0` becomes the float `2f`, while `2` stays an integer. An
    /// exponent is accepted only after a fraction, and a leading plus is allowed and dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":-7}", "{a=-7}")]
    [InlineData("{\"a\":+3}", "{a=3}")]
    [InlineData("{\"a\":0}", "{a=0}")]
    [InlineData("{\"a\":2147483647}", "{a=2147483647}")]
    [InlineData("{\"a\":-2147483648}", "{a=-2147483648}")]
    [InlineData("{\"a\":1.5}", "{a=1.5f}")]
    [InlineData("{\"a\":-0.25}", "{a=-0.25f}")]
    [InlineData("{\"a\":1.5e2}", "{a=150f}")]
    [InlineData("{\"a\":2.5E-1}", "{a=0.25f}")]
    [InlineData("{\"a\":1.0e+1}", "{a=10f}")]
    [InlineData("{\"a\":[1,2.0]}", "{a=[1,2f]}")]
    public void NumbersAreIntegersUnlessTheyHaveAFraction(string text, string expected)
    {
        Assert.Equal(expected, JsonDump.Of(new JsonReader().Parse(text)));
    }

    [Theory]
    [InlineData("x\\\"y", 4)]
    [InlineData("\\u0041", 6)]
    [InlineData("\\n\\t\\\\", 6)]
    [InlineData("\\\\", 2)]
    public void StringsKeepTheirEscapesUndecoded(string raw, int length)
    {
        var value = new JsonReader().Parse("{\"a\":\"" + raw + "\"}").Get("a").StringValue;

        Assert.Equal(raw, value);
        Assert.Equal(length, value.Length);
    }

    /// <summary>
    /// Positions count from the character after the top opening brace, so leading whitespace does
    /// not shift them: in `{"a":12x}` the `x` is at 6, though its index in the text is 7. Faults
    /// before that brace report 0. String faults give the position of the opening quote. A carriage
    /// return is refused between tokens, unlike space, tab and line feed.
    /// </summary>
    [Theory]
    [InlineData("[1]", "expect open brace or null but was \"[\" at 0")]
    [InlineData("true", "expect open brace or null but was \"t\" at 0")]
    [InlineData("  nul", "expect open brace or null but was \"n\" at 0")]
    [InlineData("\r\n{}", "expect open brace or null but was \"\r\" at 0")]
    [InlineData("{\r\n\"a\":1}", "Unexpected when reading json object, symbol: '\r' at 0")]
    [InlineData("{\"a\":\"x\"\r\n}", "Unexpected when reading json object, symbol: '\r' at 7")]
    [InlineData("{\"a\":1\r\n}", "unexpected end symbol \r at 5")]
    [InlineData("{a:1}", "Unexpected when reading json object, symbol: 'a' at 0")]
    [InlineData("\t\n {\"a\":x}", "unexpected open token value \"x\" at 4")]
    [InlineData("{\"a\":[1,,2]}", "unexpected open token value \",\" at 7")]
    [InlineData("{\"a\":\"x\" \"b\":}", "unexpected open token value \"}\" at 12")]
    [InlineData("{\"a\":\"abc", "string without close quote at 4")]
    [InlineData("{\"a\":\"ab\\\"c}", "string without close quote at 4")]
    [InlineData("{\"a\":\"abc\\", "backslash without control symbol at 4")]
    [InlineData("{\"a\":1.}", "expect number but was } at 6")]
    [InlineData("{\"a\":-x}", "expect number but was x at 5")]
    [InlineData("{\"a\":-}", "expect number but was } at 5")]
    [InlineData("{\"a\":1e}", "expect number but was } at 6")]
    [InlineData("{\"a\":1e+}", "expect number but was } at 7")]
    [InlineData("{\"a\":12x}", "unexpected end symbol x at 6")]
    [InlineData("{\"a\":1.5.}", "unexpected end symbol . at 7")]
    [InlineData("{\"a\":[1\"b\"]}", "unexpected end symbol \" at 6")]
    public void RefusedTextsNameTheFault(string text, string message)
    {
        var error = Assert.Throws<JsonParseException>(() => new JsonReader().Parse(text));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Only the exception type is checked here. A text cut off inside a name or right after `true`
    /// belongs to this group and is a parse error, unlike most other early endings.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,}")]
    [InlineData("{\"a\":1,,\"b\":2}")]
    [InlineData("{,,\"a\":1}")]
    [InlineData("{\"a\":[1,]}")]
    [InlineData("{\"a\":tru}")]
    [InlineData("{\"a\":fals}")]
    [InlineData("{\"a\":nul}")]
    [InlineData("{\"a\":true")]
    [InlineData("{\"a\"1}")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a")]
    public void MisplacedCommasNamesAndLiteralsAreRefused(string text)
    {
        Assert.Throws<JsonParseException>(() => new JsonReader().Parse(text));
    }

    /// <summary>
    /// When the text runs out between tokens or inside a number, the reader throws
    /// `IndexOutOfRangeException` and not `JsonParseException`, and a null text does the same.
    /// Callers that catch only the parse exception will miss these.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \t\n")]
    [InlineData("{")]
    [InlineData("{\"a\"")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":12")]
    [InlineData("{\"a\":1.")]
    [InlineData("{\"a\":1e")]
    [InlineData("{\"a\":\"x\"")]
    [InlineData("{\"a\":[")]
    [InlineData("{\"a\":[1]")]
    [InlineData("{\"a\":{}")]
    [InlineData("{\"a\":1,")]
    public void TextEndingEarlyIsAnIndexError(string? text)
    {
        Assert.Throws<IndexOutOfRangeException>(() => new JsonReader().Parse(text));
    }

    /// <summary>
    /// Without a fraction a number is converted as an integer, so `2e3` fails on its exponent, and
    /// 2147483648, one above the int maximum, overflows. The exceptions of the conversion come
    /// through unwrapped.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":2e3}", typeof(FormatException))]
    [InlineData("{\"a\":-1E+2}", typeof(FormatException))]
    [InlineData("{\"a\":2147483648}", typeof(OverflowException))]
    [InlineData("{\"a\":-2147483649}", typeof(OverflowException))]
    public void NumbersOutsideTheIntegerFormFailTheConversion(string text, Type error)
    {
        Assert.Throws(error, () => new JsonReader().Parse(text));
    }

    [Theory]
    [InlineData("{\"a\":1,}", "{a=1}")]
    [InlineData("{\"a\":[1,]}", "{a=[1]}")]
    [InlineData("{,}", "{}")]
    [InlineData("{\"a\":[,]}", "{a=[]}")]
    [InlineData("{\"a\":{\"b\":[1,2,],},}", "{a={b=[1,2]}}")]
    public void TrailingCommasAreAcceptedOnlyOnRequest(string text, string expected)
    {
        // The same text must fail on a default reader first, which shows that the option, and not
        // general leniency, makes it acceptable.
        Assert.Throws<JsonParseException>(() => new JsonReader().Parse(text));

        var reader = new JsonReader { AllowUnusedCommas = true };
        Assert.Equal(expected, JsonDump.Of(reader.Parse(text)));
    }

    /// <summary>
    /// The option forgives one comma before a closing bracket; two in a row are still an error,
    /// whether or not another entry follows.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,,\"b\":2}")]
    [InlineData("{\"a\":[1,,]}")]
    public void DoubleCommasStayRefusedWithUnusedCommasAllowed(string text)
    {
        var reader = new JsonReader { AllowUnusedCommas = true };

        Assert.Throws<JsonParseException>(() => reader.Parse(text));
    }

    /// <summary>
    /// Each object level takes one frame for the object and one for its member's value, so n levels
    /// need 2n frames and a limit of 20 accepts 10. A limit of 1 has room only for the empty
    /// object, which counts as level 0 here.
    /// </summary>
    [Theory]
    [InlineData(64, 32)]
    [InlineData(20, 10)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void NestedObjectsNeedTwoFramesPerLevel(int maxDepth, int acceptedLevels)
    {
        var reader = new JsonReader();
        // The row for 64 skips the setter, so it tests that the reader's default limit is 64.
        if (maxDepth != 64)
        {
            reader.SetMaxDepth(maxDepth);
        }

        var accepted = reader.Parse(NestedObjects(acceptedLevels));
        Assert.Equal(acceptedLevels == 0 ? 0 : 1, accepted.PropertiesCount);

        var error = Assert.Throws<JsonParseException>(() => reader.Parse(NestedObjects(acceptedLevels + 1)));
        Assert.Equal("Max depth reached", error.Message);
    }

    [Fact]
    public void DeepNestingAtTheLargestDepthDoesNotUseTheCallStack()
    {
        var reader = new JsonReader();
        reader.SetMaxDepth(4096);

        // The top object takes frame 0; each array takes a value frame and an array frame.
        var tree = reader.Parse(NestedArrays(2047));
        var depth = 0;
        var value = tree.Get("a");
        while (value.Type == JsonValueType.Array && value.ArrayValue.Count > 0)
        {
            depth++;
            value = value.ArrayValue.First();
        }

        // The text holds 2047 arrays, but the innermost is empty and stops the loop before it is
        // counted. They need 1 + 2 × 2047 = 4095 frames, which fits in 4096.
        Assert.Equal(2046, depth);
        // One more array needs 1 + 2 × 2048 = 4097 frames, one over the limit.
        Assert.Equal("Max depth reached", Assert.Throws<JsonParseException>(() => reader.Parse(NestedArrays(2048))).Message);
    }

    /// <summary>
    /// The accepted range is 1 to 4096; these rows lie just outside it, and other tests use both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(4097)]
    public void MaxDepthOutsideItsRangeIsRefused(int maxDepth)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new JsonReader().SetMaxDepth(maxDepth));

        Assert.Equal("maxDepth", error.ParamName);
    }

    [Fact]
    public void AFailedParseLeavesTheReaderUsable()
    {
        var reader = new JsonReader();
        reader.SetMaxDepth(4);

        // The first failure hits the depth limit, as three levels need six frames; the second runs
        // out of text with an array still open. Both leave the reader in the middle of a document.
        Assert.Throws<JsonParseException>(() => reader.Parse(NestedObjects(3)));
        Assert.Throws<IndexOutOfRangeException>(() => reader.Parse("{\"a\":[1"));

        // This text needs all four allowed frames, so a single frame left over from the failed
        // parses would push it past the limit.
        Assert.Equal("{a={b=1}}", JsonDump.Of(reader.Parse("{\"a\":{\"b\":1}}")));
    }

    /// <summary>
    /// The top object counts as level 1 and the innermost holds `"x":1`: two levels give
    /// `{"a":{"x":1}}`. Zero levels give `{}`, for which `Math.Max` keeps the repeat count from
    /// going negative and still supplies one closing brace.
    /// </summary>
    private static string NestedObjects(int levels) =>
        "{" + string.Concat(Enumerable.Repeat("\"a\":{", Math.Max(0, levels - 1))) + (levels > 0 ? "\"x\":1" : "")
        + new string('}', Math.Max(1, levels));

    /// <summary>
    /// The arrays sit under member `a` because the reader refuses an array at the top. The
    /// innermost array is empty.
    /// </summary>
    private static string NestedArrays(int count) =>
        "{\"a\":" + new string('[', count) + new string(']', count) + "}";
}
