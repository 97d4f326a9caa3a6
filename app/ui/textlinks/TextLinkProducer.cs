using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// The text machinery of one rich-text label: its text composer and the pointer tracking over its links.
/// The label text API and the language replay drive it; it never records anything itself.
/// </summary>
public sealed class TextLinkProducer : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler
{
    private TextMaker? _textMaker;
    private TextHandler? _textHandler;
    private Label? _textLabel;
    private bool _pointIsEntered;
    private bool _isInitialized;

    /// <summary>The label's composer, made on first use.</summary>
    public TextMaker TextMaker => _textMaker ??= new TextMaker(TextLabel, TextLinkServices.Current);

    /// <summary>The label on this object; finding it hooks the producer to the label's pre-draw notification.</summary>
    public Label TextLabel
    {
        get
        {
            if (_textLabel is null)
            {
                _textLabel = GetComponent<Label>()
                    ?? throw new InvalidOperationException($"{SceneObject.Name} has no {nameof(Label)} component.");
                _textLabel.PreRender += OnLabelPreRender;
            }

            return _textLabel;
        }
    }

    public bool HasText => _textMaker is not null;

    /// <summary>The link the pointer is over, if any.</summary>
    public LinkHandler? CurrentLink => _textHandler?.CurrentLink;

    public void SetText(LinkedTextParameter parameter) => Build(m => m.SetText(parameter));

    public void AppendText(LinkedTextParameter parameter) => Build(m => m.AppendText(parameter));

    public void SetSimpleText(string text) => Build(m => m.SetSimpleText(text));

    public void AppendSimpleText(string text) => Build(m => m.AppendSimpleText(text));

    public void SetTextWithoutLinkTag(string json) => Build(m => m.SetTextWithoutLinkTag(json));

    public void AppendTextWithoutLinkTag(string json) => Build(m => m.AppendTextWithoutLinkTag(json));

    public void AddTag(string tag) => Build(m => m.AddTag(tag));

    public void SetTag(string tag) => Build(m => m.SetTag(tag));

    /// <exception cref="TextNotSetException">No text was set on the label yet.</exception>
    public void AddAdditionalAction(int linkIndex, Action action) =>
        (_textMaker ?? throw new TextNotSetException()).AddAdditionalAction(linkIndex, action);

    /// <summary>Normalizes the built text and shows it.</summary>
    /// <exception cref="TextNotSetException">No text was set on the label yet.</exception>
    public void ApplyText()
    {
        var maker = _textMaker ?? throw new TextNotSetException();
        TextLabel.Text = maker.GetNormalizedText();
    }

    public void OnPointerEnter(PointerEventData eventData) => _pointIsEntered = true;

    /// <summary>Takes the press over a link, so its release ends in this label's click and not in a control beneath.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _pointIsEntered = false;
        _textHandler?.PointerExit();
    }

    /// <summary>Runs the clicked link's listeners; the link is looked up at the click, so a tap that was never hovered counts too.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_textHandler is null)
        {
            return;
        }

        _textHandler.CheckPointerOnLink(eventData.Position);
        _textHandler.PointerClick();
    }

    protected override void Update()
    {
        if (_isInitialized && _pointIsEntered && UiContext.Current.EventSystem is { } eventSystem)
        {
            _textHandler!.CheckPointerOnLink(eventSystem.Input.MousePosition);
        }
    }

    protected override void OnDestroy()
    {
        if (_textLabel is { IsDestroyed: false })
        {
            _textLabel.PreRender -= OnLabelPreRender;
        }
    }

    private void Build(Action<TextMaker> operation)
    {
        var maker = TextMaker;
        operation(maker);
        if (_textHandler is null)
        {
            _textHandler = new TextHandler(maker, TextLabel);
            TakePointerOverLinks(TextLabel);
        }

        _isInitialized = true;
    }

    /// <summary>
    /// From now on the label receives the pointer over its links. A label that did not take the pointer
    /// before takes it over its links alone, so a press beside them still reaches the control that holds it
    /// and a drag still scrolls the list around it; one that did keeps its whole rect.
    /// </summary>
    private static void TakePointerOverLinks(Label label)
    {
        if (!label.RaycastTarget)
        {
            label.RaycastOnLinksOnly = true;
            label.RaycastTarget = true;
        }
    }

    private void OnLabelPreRender(Label label) => _textHandler?.InvokeInstancesActions();
}
