/*
 * Checks the CSV form of the localization tables in both directions, from text to a table and
 * back. Columns keeps the key's heading, while a line holds only the values after its key, so
 * under three columns each line has two slots.
 */
using Dorvex.Kavrin.Core.Localization;
using Xunit;

namespace Dorvex.Kavrin.Tests.Localization;

public sealed class CSVParserTests
{
    [Theory]
    [InlineData("Key,Russian,English\n@A,ru,en\n")]
    [InlineData("Key,Russian,English\r\n@A,ru,en\r\n")]
    [InlineData("Key,Russian,English\n@A,ru,en")]
    public void RowsAreReadWhateverTheLineEnds(string csv)
    {
        var table = CSVParser.ToCSVPresentation(csv);

        Assert.Equal(["Key", "Russian", "English"], table.Columns);
        Assert.Equal(["ru", "en"], table.Lines["@A"]);
    }

    [Theory]
    [InlineData("@A,\"a,b\",en", "a,b", "en")]
    [InlineData("@A,\"say \"\"hi\"\"\",en", "say \"hi\"", "en")]
    [InlineData("@A,\"two\nlines\",\"x\"", "two\nlines", "x")]
    [InlineData("@A,ru", "ru", "")]
    [InlineData("@A,,", "", "")]
    public void QuotedAndShortRowsFillOneSlotPerColumn(string row, string russian, string english)
    {
        // The row after the tested one shows that the parser finds the next row's start again,
        // even after a quoted line break.
        var table = CSVParser.ToCSVPresentation("Key,Russian,English\n" + row + "\n@Z,z,z\n");

        Assert.Equal([russian, english], table.Lines["@A"]);
        Assert.Equal(["z", "z"], table.Lines["@Z"]);
    }

    [Fact]
    public void RowsWithoutAKeyAreSkipped()
    {
        var table = CSVParser.ToCSVPresentation("Key,Russian\n,orphan\n\n@A,a\n");

        Assert.Equal(["@A"], table.Lines.Keys);
    }

    [Fact]
    public void WritingQuotesOnlyTheValuesThatNeedIt()
    {
        var table = new CSVPresentation
        {
            Columns = ["Key", "Russian", "English"],
            Lines = { ["@A"] = ["plain", "a,b"], ["@B"] = ["{\"Text\":\"x\"}", "one\ntwo"] },
        };

        var csv = CSVParser.ToCSV(table);

        var nl = Environment.NewLine;
        // Values with a comma, a quote or a line break are quoted, and inner quotes are doubled.
        // Rows end with the platform's line end, but a line break inside a value stays as it was.
        Assert.Equal($"Key,Russian,English{nl}@A,plain,\"a,b\"{nl}@B,\"{{\"\"Text\"\":\"\"x\"\"}}\",\"one\ntwo\"{nl}", csv);
        var reread = CSVParser.ToCSVPresentation(csv);
        Assert.Equal(table.Lines["@A"], reread.Lines["@A"]);
        Assert.Equal(table.Lines["@B"], reread.Lines["@B"]);
    }
}
