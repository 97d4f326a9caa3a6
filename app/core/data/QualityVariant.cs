using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Graphics quality; the settings file stores it as its integer value.</summary>
public enum QualityVariant
{
    [LocalizedProperty("@UIElements/Profile/Low")]
    Low = 0,

    [LocalizedProperty("@UIElements/Profile/Medium")]
    Medium = 1,

    [LocalizedProperty("@UIElements/Profile/High")]
    High = 2,
}
