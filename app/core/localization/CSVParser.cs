/*
 * Converts localization tables between CSV text and a CSVPresentation. ToCSVPresentation splits
 * the header, then walks the rows with one shared position that ReadValue and SkipToSeparator
 * advance, storing a row at its line end. ToCSV writes the header and rows back, quoting values
 * where needed.
 */
using System.Text;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>A stand-alone reader and writer of localization tables, for tools.</summary>
public static class CSVParser
{
    public static CSVPresentation ToCSVPresentation(string csvString)
    {
        // The final line feed ensures that a header end is found and that a separator follows the
        // last value, so reading csv[position] after ReadValue stays in range.
        var csv = csvString.EndsWith('\n') ? csvString : csvString + "\n";
        var headerEnd = csv.IndexOf('\n');
        var header = csv[..headerEnd].TrimEnd('\r');
        var presentation = new CSVPresentation { Columns = header.Split(',') };
        // Cells per row without the key column: a header of three names gives 2. Shorter rows keep
        // "" in the rest, and extra cells are read but dropped.
        var width = Math.Max(0, presentation.Columns.Length - 1);

        var position = headerEnd + 1;
        var key = "";
        var cells = EmptyRow(width);
        var cell = 0;
        while (position < csv.Length)
        {
            var value = ReadValue(csv, ref position);
            if (cell == 0)
            {
                key = value;
            }
            else if (cell - 1 < width)
            {
                cells[cell - 1] = value;
            }

            cell++;
            if (csv[position] == ',')
            {
                position++;
                continue;
            }

            // A line end: "\n" or "\r\n".
            position += csv[position] == '\r' ? 2 : 1;
            // Blank lines and rows without a key are skipped; a repeated key replaces the earlier
            // row.
            if (key.Length > 0)
            {
                presentation.Lines[key] = cells;
            }

            key = "";
            // A new array is needed because the stored row keeps the previous one.
            cells = EmptyRow(width);
            cell = 0;
        }

        return presentation;
    }

    public static string ToCSV(CSVPresentation csvPresentation)
    {
        var csv = new StringBuilder();
        csv.Append(string.Join(",", csvPresentation.Columns)).Append(Environment.NewLine);
        foreach (var (key, values) in csvPresentation.Lines)
        {
            csv.Append(key);
            foreach (var value in values)
            {
                csv.Append(',').Append(Quoted(value));
            }

            csv.Append(Environment.NewLine);
        }

        return csv.ToString();
    }

    // Leaves position on the "," or line end after the value.
    private static string ReadValue(string csv, ref int position)
    {
        // Only a quote in first place opens a quoted value; in a"b it is plain text.
        if (csv[position] == '"')
        {
            var value = new StringBuilder();
            position++;
            while (position < csv.Length)
            {
                if (csv[position] != '"')
                {
                    value.Append(csv[position++]);
                }
                else if (position + 1 < csv.Length && csv[position + 1] == '"')
                {
                    // A doubled quote stands for one: "a""b" reads as a"b.
                    value.Append('"');
                    position += 2;
                }
                else
                {
                    position++;
                    break;
                }
            }

            // Drops anything between the closing quote and the separator, so "a"b, gives a.
            SkipToSeparator(csv, ref position);
            return value.ToString();
        }

        var start = position;
        SkipToSeparator(csv, ref position);
        return csv[start..position];
    }

    private static void SkipToSeparator(string csv, ref int position)
    {
        // A carriage return ends the value only before a line feed; alone it is part of the text.
        while (position < csv.Length && csv[position] != ',' && csv[position] != '\n'
            && !(csv[position] == '\r' && position + 1 < csv.Length && csv[position + 1] == '\n'))
        {
            position++;
        }

        // An unclosed quote runs to the end: end the row there.
        if (position >= csv.Length)
        {
            // Steps back onto the final line feed, which the caller then consumes as the row's
            // end.
            position = csv.Length - 1;
        }
    }

    private static string[] EmptyRow(int width) => Enumerable.Repeat("", width).ToArray();

    /// <summary>
    /// Quotes a value only if it holds a comma, quote or line feed, doubling inner quotes so that
    /// ReadValue restores them.
    /// </summary>
    private static string Quoted(string value) =>
        value.Contains(',') || value.Contains('"') || value.Contains('\n')
            ? "\"" + value.Replace("\"", "\"\"") + "\""
            : value;
}
