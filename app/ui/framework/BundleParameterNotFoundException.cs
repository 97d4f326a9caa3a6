namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>A screen asked its bundle for a parameter that is not (or no longer) there.</summary>
public sealed class BundleParameterNotFoundException(string key)
    : ArgumentNullException(nameof(key), "Bundle parameter with key " + key + " not found!")
{
    public string Key { get; } = key;
}
