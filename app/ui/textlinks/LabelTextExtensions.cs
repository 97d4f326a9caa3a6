using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// The one way code fills a label: each operation builds the label's rich text (localized pieces with links,
/// plain texts, raw tags) and records itself on the label, so that a language change builds it again. Set
/// operations replace the record, appends extend it; the operations that show the text end with
/// <see cref="Apply"/>, the others leave it to the next <see cref="Apply"/>.
/// </summary>
public static class LabelTextExtensions
{
    /// <summary>The link format the screens use: underlined, coloured links.</summary>
    public const LinkFormat DefaultLinkFormat = LinkFormat.Underlined | LinkFormat.Colored;

    public static Label SetLinkedText(this Label label, string key, LinkFormat linkFormat)
    {
        KeyOperation(label, key, linkFormat, TextRecordEntry.SetLinkedText, static (p, t) => p.SetText(t), apply: false);
        return label;
    }

    public static Label SetLinkedText(this Label label, string key, LinkFormat linkFormat, params string[] parameters)
    {
        ParametersOperation(label, key, linkFormat, parameters, TextRecordEntry.SetLinkedText, static (p, t) => p.SetText(t), apply: false);
        return label;
    }

    public static Label AppendLinkedText(this Label label, string key, LinkFormat linkFormat)
    {
        KeyOperation(label, key, linkFormat, TextRecordEntry.AppendLinkedText, static (p, t) => p.AppendText(t), apply: false);
        return label;
    }

    public static Label AppendLinkedText(this Label label, string key, LinkFormat linkFormat, params string[] parameters)
    {
        ParametersOperation(label, key, linkFormat, parameters, TextRecordEntry.AppendLinkedText, static (p, t) => p.AppendText(t), apply: false);
        return label;
    }

    /// <summary>Sets and shows a localized text in one call; an empty key empties the label and its record.</summary>
    public static void SetMonoText(this Label label, string key, LinkFormat linkFormat) =>
        KeyOperation(label, key, linkFormat, TextRecordEntry.SetMonoText, static (p, t) => p.SetText(t), apply: true);

    public static void SetMonoText(this Label label, string key, LinkFormat linkFormat, params string[] parameters) =>
        ParametersOperation(label, key, linkFormat, parameters, TextRecordEntry.SetMonoText, static (p, t) => p.SetText(t), apply: true);

    public static Label SetSimpleText(this Label label, string text)
    {
        Record(label, TextRecordEntry.SetSimpleText, text, p => p.SetSimpleText(text));
        return label;
    }

    public static Label AppendSimpleText(this Label label, string text)
    {
        Record(label, TextRecordEntry.AppendSimpleText, text, p => p.AppendSimpleText(text));
        return label;
    }

    /// <summary>
    /// Sets and shows a text that comes from outside the application (a user's name, a server's answer) as plain
    /// text: none of its markup is interpreted, and the record holds it, so a language change shows it again.
    /// </summary>
    public static Label SetOutsideText(this Label label, string text)
    {
        var escaped = PlainMarkup.Escape(text ?? "");
        Record(label, TextRecordEntry.SetSimpleText, escaped, p => p.SetSimpleText(escaped));
        label.Apply();
        return label;
    }

    /// <summary>Sets and shows the text of a key's localized value without its links and tags.</summary>
    public static void SetTextWithoutLinkTag(this Label label, string key) =>
        WithoutLinkTag(label, key, TextRecordEntry.SetTextWithoutLinkTag, static (p, v) => p.SetTextWithoutLinkTag(v));

    public static void AppendTextWithoutLinkTag(this Label label, string key) =>
        WithoutLinkTag(label, key, TextRecordEntry.AppendTextWithoutLinkTag, static (p, v) => p.AppendTextWithoutLinkTag(v));

    /// <summary>Starts the text with a raw markup tag.</summary>
    public static Label SetCustomTag(this Label label, string tag)
    {
        Record(label, TextRecordEntry.SetCustomTag, tag, p => p.SetTag(tag));
        return label;
    }

    /// <summary>Adds a raw markup tag at the current end of the text.</summary>
    public static Label AddCustomTag(this Label label, string tag)
    {
        Record(label, TextRecordEntry.AddCustomTag, tag, p => p.AddTag(tag));
        return label;
    }

    /// <summary>Registers a click action for the link with this index, or every link with -1; it takes effect at the next build.</summary>
    /// <exception cref="TextNotSetException">No text was set on the label yet.</exception>
    public static Label AddAdditionAction(this Label label, int linkIndex, Action action)
    {
        Producer(label).AddAdditionalAction(linkIndex, action);
        return label;
    }

    /// <summary>Shows the text built so far.</summary>
    /// <exception cref="TextNotSetException">No text was set on the label yet.</exception>
    public static void Apply(this Label label) => Producer(label).ApplyText();

    /// <summary>The key and parameter text of "key" or "key parameter".</summary>
    internal static (string Key, string Parameters) SplitKey(string key)
    {
        var parts = key.Split(' ');
        return parts.Length == 2 ? (parts[0], parts[1]) : (key, "");
    }

    /// <summary>All parameters in order, each followed by one blank.</summary>
    internal static string JoinParameters(string[] parameters) => string.Concat(parameters.Select(p => p + " "));

    private static void KeyOperation(
        Label label, string key, LinkFormat linkFormat, string code, Action<TextLinkProducer, LinkedTextParameter> build, bool apply)
    {
        var producer = Producer(label);
        if (string.IsNullOrEmpty(key))
        {
            Clear(label);
            return;
        }

        var (name, parameters) = SplitKey(key);
        Build(label, producer, new LinkedTextParameter(name, parameters, linkFormat), code, build, apply);
    }

    private static void ParametersOperation(
        Label label, string key, LinkFormat linkFormat, string[] parameters, string code,
        Action<TextLinkProducer, LinkedTextParameter> build, bool apply)
    {
        var parameter = new LinkedTextParameter(key ?? "", JoinParameters(parameters ?? []), linkFormat);
        Build(label, Producer(label), parameter, code, build, apply);
    }

    private static void Build(
        Label label, TextLinkProducer producer, LinkedTextParameter parameter, string code,
        Action<TextLinkProducer, LinkedTextParameter> build, bool apply)
    {
        var record = Recorder(label);
        build(producer, parameter);
        Write(record, code, parameter.ToJson());
        if (apply)
        {
            producer.ApplyText();
        }
    }

    private static void WithoutLinkTag(Label label, string key, string code, Action<TextLinkProducer, string> build)
    {
        var producer = Producer(label);
        if (string.IsNullOrEmpty(key))
        {
            Clear(label);
            return;
        }

        var record = Recorder(label);
        build(producer, TextLinkServices.Current.Localizer.Localize(key));
        Write(record, code, key);
        producer.ApplyText();
    }

    private static void Record(Label label, string code, string payload, Action<TextLinkProducer> build)
    {
        var producer = Producer(label);
        var record = Recorder(label);
        build(producer);
        Write(record, code, payload);
    }

    private static void Write(TextLocalized record, string code, string payload)
    {
        if (TextRecordEntry.IsAppend(code))
        {
            record.AppendEntry(code, payload);
        }
        else
        {
            record.SetEntry(code, payload);
        }
    }

    // The producer's built text is left as it is: an append with an empty key keeps what was built so far.
    private static void Clear(Label label)
    {
        var record = Recorder(label);
        label.Text = "";
        record.ClearKey();
    }

    private static TextLinkProducer Producer(Label label) => label.RequiredComponent<TextLinkProducer>();

    private static TextLocalized Recorder(Label label) => label.RequiredComponent<TextLocalized>();
}
