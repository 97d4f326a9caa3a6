namespace Dorvex.Engine.Platform;

/// <summary>Where the per-user folders live on each platform. Pure: the environment is passed in.</summary>
internal static class DataFolderLocator
{
    public const string MakerFolder = "Dorvex";

    /// <summary>Set by tests and by users who keep their data elsewhere; wins over the platform default.</summary>
    public const string OverrideVariable = "KAVRIN_DATA_DIR";

    public static string PersistentDataPath(RuntimePlatform platform, Func<string, string?> environment, string home, string productName)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        var baseFolder = platform switch
        {
            RuntimePlatform.WindowsPlayer => NonEmpty(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"),
            RuntimePlatform.OSXPlayer => Path.Combine(home, "Library", "Application Support"),
            _ => AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(baseFolder, MakerFolder, SafeFolderName(productName));
    }

    public static string TemporaryCachePath(RuntimePlatform platform, Func<string, string?> environment, string home, string productName)
    {
        var baseFolder = platform switch
        {
            RuntimePlatform.WindowsPlayer => Path.Combine(NonEmpty(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"), "Temp"),
            RuntimePlatform.OSXPlayer => Path.Combine(home, "Library", "Caches"),
            _ => AbsoluteOrNull(environment("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"),
        };
        return Path.Combine(baseFolder, MakerFolder, SafeFolderName(productName));
    }

    /// <summary>The product name becomes one folder name: no separators, no dots-only names.</summary>
    public static string SafeFolderName(string productName)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var name = new string([.. productName.Select(c => invalid.Contains(c) || c is '/' or '\\' or ':' ? '_' : c)]).Trim();
        return name.Trim('.').Length == 0 ? "Application" : name;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    // The XDG rules say relative values are invalid and must be ignored.
    private static string? AbsoluteOrNull(string? value) => NonEmpty(value) is { } v && Path.IsPathRooted(v) ? v : null;
}
