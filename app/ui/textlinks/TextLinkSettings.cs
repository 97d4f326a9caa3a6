using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// The authored link colours and default link reactions, one group per link type; the casual group is the
/// context links'. A new instance holds the defaults the application ships with.
/// </summary>
public sealed class TextLinkSettings
{
    public DefaultActionsSettings CasualLinkDefaultActionsSettings { get; set; } = new();

    public bool ChangeCasualLinkColor { get; set; } = true;

    public Color CasualLinkColor { get; set; } = new(1f, 0.4535f, 0.0157f, 1f);

    public DefaultActionsSettings EmailLinkDefaultActionsSettings { get; set; } = new();

    public bool ChangeEmailLinkColor { get; set; } = true;

    public Color EmailLinkColor { get; set; } = new(0.0157f, 0.66f, 1f, 1f);

    public DefaultActionsSettings UrlLinkDefaultActionsSettings { get; set; } = new();

    public bool ChangeUrlLinkColor { get; set; } = true;

    public Color UrlLinkColor { get; set; } = new(0.0157f, 0.29f, 1f, 1f);

    /// <summary>The colour of a "Color" tag that names none.</summary>
    public Color DefaultLinkColor { get; set; } = new(1f, 0.9216f, 0.0157f, 1f);

    /// <summary>The settings group, link colour and change-colour flag of a link type.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no link type.</exception>
    public (DefaultActionsSettings Actions, Color Color, bool ChangeColor) For(LocalizationText.LinkType linkType) => linkType switch
    {
        LocalizationText.LinkType.Context => (CasualLinkDefaultActionsSettings, CasualLinkColor, ChangeCasualLinkColor),
        LocalizationText.LinkType.URL => (UrlLinkDefaultActionsSettings, UrlLinkColor, ChangeUrlLinkColor),
        LocalizationText.LinkType.Email => (EmailLinkDefaultActionsSettings, EmailLinkColor, ChangeEmailLinkColor),
        _ => throw new ArgumentOutOfRangeException(nameof(linkType), linkType, null),
    };
}
