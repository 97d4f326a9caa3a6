namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>The platforms devtodev keeps a key pair for.</summary>
public enum DevToDevPlatform
{
    Desktop,
    Ios,
    Android,
}
