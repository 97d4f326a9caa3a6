using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Viewer.Observer;

public static class ViewerLabelExtensions
{
    /// <summary>Shows a localization key's text on a viewer label, or empties it for an empty key.</summary>
    public static void SetKeyText(this Label label, string? key) =>
        label.Text = string.IsNullOrEmpty(key) ? "" : App.RuntimeData.Localizer.LocalizeToLocalizationText(key).Text;
}
