using System.Text.Json;

namespace Dorvex.Kavrin.Core.Localization;

public static class KavrinLocalizerExtensions
{
    /// <summary>
    /// The key's value as a localized text. A value that is not a localized value's JSON (a missing key gives
    /// the key itself, already logged by the localizer) is a text without links or tags.
    /// </summary>
    public static LocalizationText LocalizeToLocalizationText(this KavrinLocalizer localizer, string key)
    {
        var value = localizer.Localize(key);
        try
        {
            return LocalizationText.FromJSON(value);
        }
        catch (JsonException)
        {
            return new LocalizationText(value, [], []);
        }
    }
}
