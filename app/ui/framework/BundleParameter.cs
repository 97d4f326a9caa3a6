namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>One parameter handed to a screen being opened; the screen knows the value's type from the key.</summary>
public struct BundleParameter
{
    public string Key;
    public object Parameter;

    public BundleParameter(string key, object parameter)
    {
        Key = key;
        Parameter = parameter;
    }
}
