using System.Text;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>
/// Reads one localization table: a header of language names, then rows of a key and one cell per
/// language. A quoted cell may hold commas, line feeds and doubled quotes. Only the cells of one
/// language column are kept.
/// </summary>
internal static class LocalizationTableParser
{
    public const string NoLanguageListMessage = "CSV has no language list";

    /// <param name="add">Receives each key of the table with its value in <paramref name="language"/>.</param>
    public static void Parse(string text, string? language, string tableName, Action<string, string> add)
    {
        // A table that starts with a key, or has no line at all, names no languages.
        if (text.StartsWith('@') || text.Trim().Length == 0)
        {
            throw new InvalidOperationException(NoLanguageListMessage);
        }

        var headerEnd = text.IndexOf('\n');
        var header = headerEnd < 0 ? text : text[..headerEnd];
        var target = TargetColumn(header.TrimEnd('\r'), language);
        if (headerEnd >= 0)
        {
            new RowReader(target, tableName, add).Read(text, headerEnd + 1);
        }
    }

    private static int TargetColumn(string header, string? language)
    {
        var languages = header.Split(',')[1..];
        var column = Array.IndexOf(languages, language);
        if (column >= 0)
        {
            return column;
        }

        Log.Error("There is no actual language - " + (language is null ? "" : LoggedText.Shorten(language)));
        return 0;
    }

    private sealed class RowReader(int target, string tableName, Action<string, string> add)
    {
        private readonly StringBuilder _key = new();
        private readonly StringBuilder _value = new();
        private bool _readingKey = true;
        private bool _quoted;
        private int _column;

        /// <summary>Reads from <paramref name="start"/>; a "\r\n" counts as a "\n" everywhere.</summary>
        public void Read(string body, int start)
        {
            for (var i = start; i < body.Length; i++)
            {
                var c = body[i];
                if (c == '\r' && i + 1 < body.Length && body[i + 1] == '\n')
                {
                    continue;
                }

                if (_readingKey)
                {
                    ReadKey(c);
                }
                else if (_quoted)
                {
                    if (c != '"')
                    {
                        Keep(c);
                    }
                    else if (i + 1 < body.Length && body[i + 1] == '"')
                    {
                        Keep('"');
                        i++;
                    }
                    else
                    {
                        _quoted = false;
                    }
                }
                else
                {
                    ReadOutsideQuotes(c);
                }
            }

            if (!_readingKey && _column == target)
            {
                Store();
            }
        }

        private void ReadKey(char c)
        {
            switch (c)
            {
                case ',':
                    _readingKey = false;
                    _column = 0;
                    break;
                case '\n':
                    // An empty line, or a key with no cells at all: nothing to store.
                    if (_key.Length > 0)
                    {
                        Log.Error($"The localization key {_key} in table {tableName} has no value.");
                    }

                    _key.Clear();
                    break;
                default:
                    _key.Append(c);
                    break;
            }
        }

        private void ReadOutsideQuotes(char c)
        {
            switch (c)
            {
                case '"':
                    _quoted = true;
                    break;
                case ',':
                    if (_column == target)
                    {
                        Store();
                    }

                    _column++;
                    break;
                case '\n':
                    if (_column == target)
                    {
                        Store();
                    }

                    _key.Clear();
                    _value.Clear();
                    _column = 0;
                    _readingKey = true;
                    break;
                default:
                    Keep(c);
                    break;
            }
        }

        private void Keep(char c)
        {
            if (_column == target && c != '\r')
            {
                _value.Append(c);
            }
        }

        private void Store()
        {
            if (_key.Length > 0)
            {
                add(_key.ToString(), _value.ToString());
            }

            _key.Clear();
            _value.Clear();
        }
    }
}
