namespace Dorvex.Kavrin.Core.Localization;

public static class KavrinLocalizerExtensions
{
    /// <exception cref="System.Text.Json.JsonException">The key's value is not a localized value's JSON (a missing key gives the key).</exception>
    public static LocalizationText LocalizeToLocalizationText(this KavrinLocalizer localizer, string key) =>
        LocalizationText.FromJSON(localizer.Localize(key));
}
