/*
 * Wires and fills one shared MessageBoxWidget through chained setters that write straight into it,
 * with nothing held back for Show. The constructor clears both buttons and registers Close first,
 * so actions added later run after it. Hide drops the listeners, so each showing needs a new
 * builder; texts or a colour not set keep their earlier values.
 */
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// Fills the message box for one showing. Each button first hides the box and records its click, then runs
/// the actions given here in the order given; a new builder replaces what an earlier one set.
/// </summary>
public sealed class MessageBoxBuilder
{
    private readonly MessageBoxWidget _messageBoxWidget;

    public MessageBoxBuilder(MessageBoxWidget messageBoxWidget)
    {
        _messageBoxWidget = messageBoxWidget ?? throw new ArgumentNullException(nameof(messageBoxWidget));
        _messageBoxWidget.SubmitButton.RemoveAllListeners();
        _messageBoxWidget.CancelButton.RemoveAllListeners();
        // Registered before any action, so an action may open the same box again without this Hide
        // closing it.
        _messageBoxWidget.SubmitButton.OnClick += () => Close(AnalyticsAttributes.MessageBoxAcceptClick);
        _messageBoxWidget.CancelButton.OnClick += () => Close(AnalyticsAttributes.MessageBoxCancelClick);
    }

    public MessageBoxBuilder SetTitle(string titleKey)
    {
        _messageBoxWidget.Title.SetTextWithoutLinkTag(titleKey);
        return this;
    }

    public MessageBoxBuilder SetDescription(string descriptionKey)
    {
        _messageBoxWidget.Message.SetTextWithoutLinkTag(descriptionKey);
        return this;
    }

    public MessageBoxBuilder SetPositiveText(string textKey)
    {
        _messageBoxWidget.SubmitButton.Title.SetTextWithoutLinkTag(textKey);
        return this;
    }

    public MessageBoxBuilder SetNegativeText(string textKey)
    {
        _messageBoxWidget.CancelButton.Title.SetTextWithoutLinkTag(textKey);
        return this;
    }

    /// <summary>
    /// Adds to earlier actions rather than replacing them; null adds a listener that does nothing.
    /// </summary>
    public MessageBoxBuilder SetPositiveAction(Action? action)
    {
        _messageBoxWidget.SubmitButton.OnClick += () => action?.Invoke();
        return this;
    }

    public MessageBoxBuilder SetNegativeAction(Action? action)
    {
        _messageBoxWidget.CancelButton.OnClick += () => action?.Invoke();
        return this;
    }

    public MessageBoxBuilder SetColor(Color color)
    {
        _messageBoxWidget.HeaderBackground.Color = color;
        return this;
    }

    /// <summary>
    /// Call after the setters, since Send reports the title and message the labels hold at this
    /// moment.
    /// </summary>
    public void Show()
    {
        _messageBoxWidget.Show();
        Send(AnalyticsAttributes.MessageBoxShowing);
    }

    /// <summary>
    /// Hide clears both buttons' listeners during the click, so the actions still to come rely on
    /// the click going through the list it started with.
    /// </summary>
    private void Close(string eventType)
    {
        _messageBoxWidget.Hide();
        Send(eventType);
    }

    private void Send(string eventType) =>
        App.Services.AnalyticsAPI.Builder
            .EventType(eventType)
            .EventProperty(AnalyticsAttributes.Title, _messageBoxWidget.Title.Text)
            .EventProperty(AnalyticsAttributes.Description, _messageBoxWidget.Message.Text)
            .Send();
}
