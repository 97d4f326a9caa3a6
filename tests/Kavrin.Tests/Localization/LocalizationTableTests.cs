/*
 * Checks how KavrinLocalizer reads a CSV table of keys and language columns. Parse takes the table
 * text, the name of the language column and a table name used in error messages; Localize then
 * looks a key up and falls back to the key itself. The cases cover quoting, line ends, missing
 * cells, duplicate keys and tables that are refused. A LogRecorder listens beside the localizer,
 * so a case can check both the text returned and the errors logged on the way.
 */
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Localization;

/// <summary>
/// xUnit does not run classes of one collection at the same time, so they cannot disturb each
/// other's process-wide state.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class LocalizationTableTests : IDisposable
{
    private const string Header = "Key,Russian,English\n";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the log and the localizer both
    /// start empty.
    /// </summary>
    private readonly LogRecorder _log = new();
    private readonly KavrinLocalizer _localizer = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Inside quotes a comma or line feed belongs to the cell, and a doubled quote gives one: four
    /// quotes in a row are an opening quote, an escaped pair and a closing quote, so the cell is a
    /// single quote mark. Text after the closing quote is appended, which turns "q"tail into qtail.
    /// A lone carriage return is dropped, blank lines are skipped, and a last row needs no line
    /// feed.
    /// </summary>
    [Theory]
    [InlineData(Header + "@A,ru,en\n", "Russian", "ru")]
    [InlineData(Header + "@A,ru,en\n", "English", "en")]
    [InlineData(Header + "@A,,en\n", "Russian", "")]
    [InlineData(Header + "@A,ru,\n", "English", "")]
    [InlineData(Header + "@A,\"a,b\nc\",en\n", "Russian", "a,b\nc")]
    [InlineData(Header + "@A,ru,\"{\"\"Text\"\":\"\"x\"\"}\"\n", "English", "{\"Text\":\"x\"}")]
    [InlineData(Header + "@A,\"say \"\"hi\"\"\",en\n", "Russian", "say \"hi\"")]
    [InlineData(Header + "@A,\"\"\"\",en\n", "Russian", "\"")]
    [InlineData(Header + "@A,\"q\"tail,en\n", "Russian", "qtail")]
    [InlineData(Header + "@A,r\ru,en\n", "Russian", "ru")]
    [InlineData(Header + "@A,ru,en", "English", "en")]
    [InlineData(Header + "@A,ru,\"e,n\"", "English", "e,n")]
    [InlineData(Header + "@A,ru,en", "Russian", "ru")]
    [InlineData(Header + "@A,ru,en,extra\n", "English", "en")]
    [InlineData(Header + "\n@A,ru,en\n\n", "English", "en")]
    [InlineData("Key,Russian,English\r\n@A,\"a\r\nb\",en\r\n", "Russian", "a\nb")]
    public void TheTargetColumnsCellIsStoredUnderItsKey(string table, string language, string expected)
    {
        _localizer.Parse(table, language, "T");

        Assert.Equal(expected, _localizer.Localize("@A"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("Russian", "one\ntwo, \"three\"", "b", "c")]
    [InlineData("English", "en", "b\nen", "c-en")]
    public void LineFeedAndCarriageReturnLineFeedTablesAreTheSame(string language, string a, string b, string c)
    {
        // The quoted cells hold line feeds of their own, so the replacement below changes row ends
        // and cell contents alike; both must read back with a plain line feed.
        const string table = "Key,Russian,English\n@A,\"one\ntwo, \"\"three\"\"\",\"en\"\n@B,b,\"b\nen\"\n@C,c,c-en";
        var crlf = new KavrinLocalizer();
        string[] keys = ["@A", "@B", "@C"];

        _localizer.Parse(table, language, "T");
        crlf.Parse(table.Replace("\n", "\r\n"), language, "T");

        Assert.Equal([a, b, c], keys.Select(_localizer.Localize));
        Assert.Equal([a, b, c], keys.Select(crlf.Localize));
    }

    [Fact]
    public void AnUnknownLanguageIsLoggedAndReadsTheFirstColumn()
    {
        _localizer.Parse(Header + "@A,ru,en\n", "German", "T");

        Assert.Equal("ru", _localizer.Localize("@A"));
        Assert.Equal(["There is no actual language - German"], _log.Errors);
    }

    [Fact]
    public void ATableWithoutAHeaderIsRefusedWhole()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _localizer.Parse("@A,ru,en\n@B,ru,en\n", "Russian", "T"));

        Assert.Equal("CSV has no language list", error.Message);
        // The key comes back as its own text, so no row was stored before the exception; a stored
        // row would give "ru".
        Assert.Equal("@B", _localizer.Localize("@B"));
    }

    [Fact]
    public void ADuplicateKeyKeepsItsFirstValueAndNamesKeyAndTable()
    {
        _localizer.Parse(Header + "@A,first,en\n", "Russian", "Hub");
        _localizer.Parse(Header + "@B,b,b\n@A,second,en\n@C,c,c\n", "Russian", "Profile");

        Assert.Equal("first", _localizer.Localize("@A"));
        Assert.Equal("c", _localizer.Localize("@C"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("@A", error);
        Assert.Contains("Profile", error);
    }

    [Theory]
    [InlineData("@UIElements/Nowhere", "@UIElements/Nowhere", "Text with the key @UIElements/Nowhere is not parsed.")]
    [InlineData(null, "", "Text with the key  is not parsed.")]
    public void AMissingKeyIsLoggedAndComesBackAsItself(string? key, string result, string error)
    {
        Assert.Equal(result, _localizer.Localize(key));
        Assert.Equal([error], _log.Errors);
    }

    [Fact]
    public void RowsWithoutTheTargetCellStoreNothingAndDoNotDisturbTheNext()
    {
        _localizer.Parse(Header + "@Short,ru\n@Lonely\n@B,rb,eb\n", "English", "T");

        Assert.Equal("eb", _localizer.Localize("@B"));
        Assert.Equal("@Short", _localizer.Localize("@Short"));
        Assert.Contains(_log.Errors, e => e.Contains("@Lonely") && e.Contains("table T"));
    }
}
