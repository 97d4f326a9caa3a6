using System.Text;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

public sealed partial class TextMaker
{
    /// <summary>The composed plain text with the links and tags (ranges in it) waiting to be marked up.</summary>
    internal sealed class ModifiedText
    {
        public StringBuilder Text { get; } = new();

        public List<PendingLink> Links { get; } = [];

        public List<LocalizationText.Tag> Tags { get; } = [];
    }
}
