namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// One recorded text operation of a label: a code and its payload ("SMT" and a linked text's JSON), or a bare
/// word (an authored key) without a code. Kept as a pair, so a payload may hold any character.
/// </summary>
internal readonly record struct TextRecordEntry(string? Code, string Payload)
{
    public const char EntrySeparator = ';';
    public const char CodeSeparator = ':';

    public const string SetLinkedText = "SLT";
    public const string AppendLinkedText = "ALT";
    public const string SetMonoText = "SMT";
    public const string SetSimpleText = "SST";
    public const string AppendSimpleText = "AST";
    public const string SetTextWithoutLinkTag = "STW";
    public const string AppendTextWithoutLinkTag = "ATW";
    public const string SetCustomTag = "SCT";
    public const string AddCustomTag = "ACT";

    public bool IsBare => Code is null;

    /// <summary>Whether an operation with this code extends the record rather than replacing it.</summary>
    public static bool IsAppend(string code) =>
        code is AppendLinkedText or AppendSimpleText or AppendTextWithoutLinkTag or AddCustomTag;

    /// <summary>
    /// Reads a written list: entries separated by ";", each a code, ":" and a payload (split at the first ":"),
    /// or a bare word; empty entries and entries of blanks are skipped.
    /// </summary>
    public static List<TextRecordEntry> ParseList(string? list)
    {
        var entries = new List<TextRecordEntry>();
        if (string.IsNullOrEmpty(list))
        {
            return entries;
        }

        foreach (var entry in list.Split(EntrySeparator))
        {
            if (string.IsNullOrWhiteSpace(entry))
            {
                continue;
            }

            var colon = entry.IndexOf(CodeSeparator);
            entries.Add(colon < 0
                ? new TextRecordEntry(null, entry.Trim())
                : new TextRecordEntry(entry[..colon].Trim(), entry[(colon + 1)..]));
        }

        return entries;
    }

    /// <summary>The list in its written form.</summary>
    public static string Write(IEnumerable<TextRecordEntry> entries) => string.Join(EntrySeparator, entries);

    public override string ToString() => IsBare ? Payload : Code + CodeSeparator + Payload;
}
