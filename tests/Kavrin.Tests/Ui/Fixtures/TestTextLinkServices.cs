/*
 * Stands in for the application behind text links: tests set its properties to choose the
 * conditions, and each call from a link is appended to a list in call order.
 */
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Tests.UiKit.Fixtures;

/// <summary>Text-link services over a real localizer, recording what the links asked of the application.</summary>
internal sealed class TestTextLinkServices : ITextLinkServices
{
    public KavrinLocalizer Localizer { get; } = new();

    public TextLinkSettings Settings { get; set; } = new();

    public bool IsInitialized { get; set; } = true;

    public bool IsDevelopment { get; set; }

    public MailboxEvent OnLanguageChanged { get; } = new();

    public List<string> Contexts { get; } = [];

    /// <summary>
    /// Null keys are recorded too, so the count equals the number of clicks.
    /// </summary>
    public List<string?> ContextLinkClicks { get; } = [];

    public void SetContext(string contextId) => Contexts.Add(contextId);

    public void SendContextLinkClick(string? textKey) => ContextLinkClicks.Add(textKey);
}
