using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Viewer.Observer;

public static class ViewerLabelExtensions
{
    /// <summary>
    /// Shows a localization key's text on a viewer label with underlined, coloured links, recorded so that a
    /// language change rebuilds it; an empty key empties the label.
    /// </summary>
    public static void SetKeyText(this Label label, string? key) => label.SetMonoText(key ?? "", LabelTextExtensions.DefaultLinkFormat);
}
