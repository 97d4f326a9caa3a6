using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

public sealed partial class TextMaker
{
    /// <summary>A link with its range in the composed text and the format of the piece it came from.</summary>
    internal readonly record struct PendingLink(LocalizationText.Link Link, LinkFormat LinkFormat);
}
