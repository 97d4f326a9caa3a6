using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// Records every text operation made on a label through the label text API, so that the label can build
/// its text again in another language: it replays the record once in its first late phase after the
/// application is initialized and again in the late phase of every frame in which the language changes.
/// A label with a fixed key starts with that key as its record.
/// </summary>
public sealed class TextLocalized : Behaviour
{
    private const string BareParagraphBreak = "AST";
    private const string ParagraphBreak = "\n\n";

    private List<TextRecordEntry>? _entries;
    private TextLinkProducer? _textLinkProducer;
    private MailboxEvent.Listener? _languageChanged;

    /// <summary>The record the label starts with, in the written form (usually one bare localization key).</summary>
    public string localizationKey { get; set; } = "";

    /// <summary>The record in its written form.</summary>
    public string Record => TextRecordEntry.Write(Entries);

    internal IReadOnlyList<TextRecordEntry> RecordEntries => Entries;

    private List<TextRecordEntry> Entries => _entries ??= TextRecordEntry.ParseList(localizationKey);

    /// <summary>Replaces the record with a written list (one entry or several).</summary>
    public void SetKey(string key)
    {
        _entries = TextRecordEntry.ParseList(key);
        localizationKey = key ?? "";
    }

    /// <summary>Appends a written list to the record.</summary>
    public void AppendKey(string key)
    {
        Entries.AddRange(TextRecordEntry.ParseList(key));
        localizationKey = localizationKey.Length == 0 ? key ?? "" : localizationKey + TextRecordEntry.EntrySeparator + key;
    }

    public void ClearKey() => Entries.Clear();

    /// <summary>The key of the linked text that the first coded entry carries (a tab title set as mono text).</summary>
    /// <exception cref="InvalidOperationException">No entry carries a payload.</exception>
    /// <exception cref="System.Text.Json.JsonException">The payload is not a linked text.</exception>
    public string GetFirstKey()
    {
        foreach (var entry in Entries)
        {
            if (!entry.IsBare)
            {
                return LinkedTextParameter.FromJson(entry.Payload).Key;
            }
        }

        throw new InvalidOperationException($"The text record of {SceneObject.Name} has no entry with a payload.");
    }

    internal void SetEntry(string code, string payload)
    {
        _entries = [new TextRecordEntry(code, payload ?? "")];
        localizationKey = Record;
    }

    internal void AppendEntry(string code, string payload)
    {
        Entries.Add(new TextRecordEntry(code, payload ?? ""));
        localizationKey = Record;
    }

    /// <summary>Builds the label's text again from its record; an empty record leaves the label as it is.</summary>
    public void Replay()
    {
        var entries = Entries.ToArray();
        if (entries.Length == 0)
        {
            return;
        }

        var producer = Producer;
        foreach (var entry in entries)
        {
            if (entry.IsBare)
            {
                ReplayBare(producer, entry.Payload);
            }
            else if (ReplayCoded(producer, entry))
            {
                return;
            }
        }

        producer.ApplyText();
    }

    public void SetMonoText(LinkedTextParameter parameter)
    {
        Producer.SetText(parameter);
        Producer.ApplyText();
    }

    public void SetLinkedText(LinkedTextParameter parameter) => Producer.SetText(parameter);

    public void AppendLinkedText(LinkedTextParameter parameter) => Producer.AppendText(parameter);

    public void SetSimpleText(string text) => Producer.SetSimpleText(text);

    public void AppendSimpleText(string text) => Producer.AppendSimpleText(text);

    public void SetCustomTag(string tag) => Producer.SetTag(tag);

    public void AddCustomTag(string tag) => Producer.AddTag(tag);

    public void SetTextWithoutLinkTag(string json) => Producer.SetTextWithoutLinkTag(json);

    public void AppendTextWithoutLinkTag(string json) => Producer.AppendTextWithoutLinkTag(json);

    public void ApplyText() => Producer.ApplyText();

    protected override void Start() => Begin().Forget();

    protected override void LateUpdate()
    {
        if (_languageChanged is { IsUnhandled: true } listener)
        {
            listener.MarkAsHandled();
            Replay();
        }
    }

    private TextLinkProducer Producer => _textLinkProducer ??= this.RequiredComponent<TextLinkProducer>();

    private async Task Begin()
    {
        var services = TextLinkServices.Current;
        while (!services.IsInitialized)
        {
            await Frame.NextFrame();
            if (IsDestroyed)
            {
                return;
            }
        }

        _ = Entries;
        _ = Producer;
        _languageChanged = services.OnLanguageChanged.GetListener(isDefaultUnhandled: true);
    }

    /// <returns>Whether the entry ends the replay.</returns>
    private static bool ReplayCoded(TextLinkProducer producer, TextRecordEntry entry)
    {
        switch (entry.Code)
        {
            case TextRecordEntry.SetLinkedText:
                producer.SetText(LinkedTextParameter.FromJson(entry.Payload));
                break;
            case TextRecordEntry.AppendLinkedText:
                producer.AppendText(LinkedTextParameter.FromJson(entry.Payload));
                break;
            case TextRecordEntry.SetMonoText:
                producer.SetText(LinkedTextParameter.FromJson(entry.Payload));
                producer.ApplyText();
                return true;
            case TextRecordEntry.SetSimpleText:
                producer.SetSimpleText(entry.Payload);
                break;
            case TextRecordEntry.AppendSimpleText:
                producer.AppendSimpleText(entry.Payload);
                break;
            case TextRecordEntry.SetTextWithoutLinkTag:
                producer.SetTextWithoutLinkTag(TextLinkServices.Current.Localizer.Localize(entry.Payload));
                break;
            case TextRecordEntry.AppendTextWithoutLinkTag:
                producer.AppendTextWithoutLinkTag(TextLinkServices.Current.Localizer.Localize(entry.Payload));
                break;
            case TextRecordEntry.SetCustomTag:
                producer.SetTag(entry.Payload);
                break;
            case TextRecordEntry.AddCustomTag:
                producer.AddTag(entry.Payload);
                break;
        }

        return false;
    }

    private static void ReplayBare(TextLinkProducer producer, string word)
    {
        if (word.StartsWith('@'))
        {
            var words = word.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var parameters = string.Concat(words.Skip(1).Select(w => w + " "));
            producer.SetText(new LinkedTextParameter(words[0], parameters, LinkFormat.Underlined | LinkFormat.Colored));
            producer.ApplyText();
        }
        else if (word == BareParagraphBreak)
        {
            producer.AppendSimpleText(ParagraphBreak);
        }
        else
        {
            Log.Error("Key " + word + " not start with @ and not equal AppendSimpleText");
        }
    }
}
