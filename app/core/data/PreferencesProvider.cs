using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>Small values kept in the engine's key/value store rather than in the settings file.</summary>
public static class PreferencesProvider
{
    public const string CurrentThemeIndexName = "CurrentThemeIndex";

    public const string CurrentCourseIdName = "CurrentCourseId";

    /// <summary>The index of the current colour theme in the theme library; 0 when nothing is stored.</summary>
    public static int CurrentThemeIndex
    {
        get => KeyValueStore.Default.GetInt(CurrentThemeIndexName);
        set => KeyValueStore.Default.SetInt(CurrentThemeIndexName, value);
    }

    /// <summary>Unused: the current course lives in the cache file.</summary>
    public static string CurrentCourseId
    {
        get => KeyValueStore.Default.GetString(CurrentCourseIdName);
        set => KeyValueStore.Default.SetString(CurrentCourseIdName, value);
    }
}
