namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>
/// One-shot parameters for a screen, in insertion order; a key may occur more than once. Reading a parameter
/// consumes it, so each is read at most once.
/// </summary>
public sealed class ScreenBundle
{
    private readonly List<BundleParameter> _parameters = [];

    public void AddParameter(string key, object parameter) => _parameters.Add(new BundleParameter(key, parameter));

    public void AddParameter(BundleParameter bundleParameter) => _parameters.Add(bundleParameter);

    public void AddParameters(BundleParameter[] bundleParameters) => _parameters.AddRange(bundleParameters);

    public bool HasParameter(string key) => IndexOf(key) >= 0;

    /// <summary>The first parameter with the key, removed from the bundle.</summary>
    public object GetParameter(string key)
    {
        var index = IndexOf(key);
        if (index < 0)
        {
            throw new BundleParameterNotFoundException(key);
        }

        var parameter = _parameters[index].Parameter;
        _parameters.RemoveAt(index);
        return parameter;
    }

    public BundleParameter[] GetBundleParameters() => [.. _parameters];

    public void ClearParameters() => _parameters.Clear();

    private int IndexOf(string key) => _parameters.FindIndex(p => string.Equals(p.Key, key, StringComparison.Ordinal));
}
