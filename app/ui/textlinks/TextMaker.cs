using System.Globalization;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// Composes one label's text from localized pieces, plain texts and raw tags. Ranges of links and tags are
/// kept against the composed plain text; when the text is first shown ("normalization") the label lays the
/// plain text out, its character table says where each character sits, and the tag and link markup is
/// inserted there, with one link handler per distinct link range.
/// </summary>
public sealed partial class TextMaker
{
    private readonly List<LinkHandler> _linkHandlers = [];
    private readonly List<AdditionalAction> _additionalActions = [];
    private readonly Label _label;
    private readonly ITextLinkServices _services;
    private readonly LinkActionBinder _binder;
    private ModifiedText _modifiedText = new();
    private string _normalizedText = "";
    private bool _textIsNormalized;
    private int _offset;

    public TextMaker(Label label, ITextLinkServices services)
    {
        _label = label ?? throw new ArgumentNullException(nameof(label));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _binder = new LinkActionBinder(label, services, this);
    }

    public Label Label => _label;

    /// <summary>The composed text without its markup.</summary>
    public string PlainText => _modifiedText.Text.ToString();

    public bool IsNormalized => _textIsNormalized;

    /// <summary>The localization key the text was last started from; none when it started from a plain text or a tag.</summary>
    public string? TextKey { get; private set; }

    public void SetText(LinkedTextParameter parameter)
    {
        var piece = Localize(parameter);
        StartAfresh();
        TextKey = parameter.Key;
        Add(piece, parameter.LinkFormat);
    }

    public void AppendText(LinkedTextParameter parameter) => Add(Localize(parameter), parameter.LinkFormat);

    public void SetSimpleText(string text)
    {
        StartAfresh();
        AppendSimpleText(text);
    }

    public void AppendSimpleText(string text)
    {
        text ??= "";
        _modifiedText.Text.Append(text);
        _offset += text.Length;
        _textIsNormalized = false;
    }

    /// <summary>Starts afresh with the <c>Text</c> of an already localized value, its links and tags dropped.</summary>
    public void SetTextWithoutLinkTag(string json)
    {
        var piece = LocalizedPiece.WithoutLinks(json);
        StartAfresh();
        Add(piece, LinkFormat.None);
    }

    public void AppendTextWithoutLinkTag(string json) => Add(LocalizedPiece.WithoutLinks(json), LinkFormat.None);

    /// <summary>Records a raw markup tag at the current end of the text.</summary>
    public void AddTag(string tag)
    {
        _modifiedText.Tags.Add(CustomTag(tag, new KavrinRange(_offset, 0)));
        _textIsNormalized = false;
    }

    /// <summary>Starts afresh with a raw markup tag before everything that follows.</summary>
    public void SetTag(string tag)
    {
        StartAfresh();
        _modifiedText.Tags.Add(CustomTag(tag, new KavrinRange(0, -1)));
    }

    /// <summary>Registers a click action for one link index (or all, with -1), attached at the next normalization.</summary>
    public void AddAdditionalAction(int linkIndex, Action action) =>
        _additionalActions.Add(new AdditionalAction(linkIndex, action ?? throw new ArgumentNullException(nameof(action))));

    public string GetNormalizedText()
    {
        if (!_textIsNormalized)
        {
            Normalize();
        }

        return _normalizedText;
    }

    public LinkHandler[] GetLinkHandlers() => [.. _linkHandlers];

    public LinkHandler GetLinkHandlerForIndex(int index) => _linkHandlers[index];

    internal IReadOnlyList<AdditionalAction> AdditionalActions => _additionalActions;

    private LocalizedPiece Localize(LinkedTextParameter parameter) =>
        LocalizedPiece.From(_services.Localizer.Localize(parameter.Key ?? ""), parameter.Parameters);

    private void StartAfresh()
    {
        TextKey = null;
        _modifiedText = new ModifiedText();
        _offset = 0;
        _linkHandlers.Clear();
        _textIsNormalized = false;
    }

    private void Add(LocalizedPiece piece, LinkFormat linkFormat)
    {
        _modifiedText.Text.Append(piece.Markup);
        foreach (var link in piece.Links)
        {
            _modifiedText.Links.Add(new PendingLink(Shift(link), linkFormat));
        }

        foreach (var tag in piece.Tags)
        {
            _modifiedText.Tags.Add(new LocalizationText.Tag(tag.Parameter, tag.Type, Shift(tag.Range)));
        }

        _offset += piece.CharacterCount;
        _textIsNormalized = false;
    }

    private LocalizationText.Link Shift(LocalizationText.Link link) => new(link.Value, link.LinkType, Shift(link.Range));

    private KavrinRange Shift(KavrinRange range) => new(range.Start + _offset, range.End + _offset);

    private static LocalizationText.Tag CustomTag(string? tag, KavrinRange range) => new(tag ?? "", TagInsertion.CustomType, range);

    private void Normalize()
    {
        var plain = _modifiedText.Text.ToString();
        _label.Text = plain;
        var info = _label.TextInfo;

        // A position past the last character (a range that ends the text) is the end of the string.
        var placement = new MarkupPlacement(p => p >= 0 && p < info.CharacterCount ? info.GetSourceIndex(p) : p < 0 ? 0 : plain.Length);
        foreach (var tag in _modifiedText.Tags)
        {
            var insertion = TagInsertion.For(tag, _services.Settings.DefaultLinkColor);
            if (tag.Type == TagInsertion.CustomType)
            {
                placement.AddRaw(tag.Range.Start, insertion.Open);
            }
            else
            {
                placement.AddTag(tag.Range.Start, tag.Range.End, insertion.Open, insertion.Close);
            }
        }

        // Handlers are made anew at every normalization, so a text normalized again gets each action once.
        _linkHandlers.Clear();
        foreach (var (link, linkFormat) in _modifiedText.Links)
        {
            var range = link.Range;
            var index = _linkHandlers.FindIndex(h => h.HasRange(range.Start, range.End));
            var created = index < 0;
            if (created)
            {
                _linkHandlers.Add(new LinkHandler(range.Start, range.End, link.Value));
                index = _linkHandlers.Count - 1;
            }

            var underlined = linkFormat.HasFlag(LinkFormat.Underlined);
            var id = index.ToString(CultureInfo.InvariantCulture);
            placement.AddLink(range.Start, range.End, (underlined ? "<u><link=\"" : "<link=\"") + id + "\">", underlined ? "</link></u>" : "</link>");
            _binder.Attach(link, _linkHandlers[index], index, linkFormat, created);
        }

        _normalizedText = placement.Apply(plain);
        _textIsNormalized = true;
    }
}
