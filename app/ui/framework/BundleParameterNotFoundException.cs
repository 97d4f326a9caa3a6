namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>A screen asked its bundle for a parameter that is not (or no longer) there; the message is the text alone.</summary>
public sealed class BundleParameterNotFoundException(string key)
    : ArgumentNullException("Bundle parameter with key " + key + " not found!", innerException: null)
{
    public string Key { get; } = key;
}
