using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>What the text-link layer needs of the running application.</summary>
public interface ITextLinkServices
{
    KavrinLocalizer Localizer { get; }

    TextLinkSettings Settings { get; }

    /// <summary>The start-up sequence is over; labels replay their texts only from then on.</summary>
    bool IsInitialized { get; }

    bool IsDevelopment { get; }

    /// <summary>Raised after the localizer was rebuilt for another language.</summary>
    MailboxEvent OnLanguageChanged { get; }

    /// <summary>Makes a context current in the viewer.</summary>
    void SetContext(string contextId);

    /// <summary>
    /// Records a click on a context link of a label whose text was set from the localization key
    /// <paramref name="textKey"/> (none when it was not set from a key).
    /// </summary>
    void SendContextLinkClick(string? textKey);
}
