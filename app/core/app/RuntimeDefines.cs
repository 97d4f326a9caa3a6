namespace Dorvex.Kavrin;

/// <summary>
/// The build flags of the target, fixed by the build (MSBuild properties KavrinPlatform, KavrinStore, KavrinApp,
/// KavrinDevelopment).
/// A headless test host may put other flags in force before the application starts, so that tests cover every
/// layout; nothing else changes them.
/// </summary>
public static class RuntimeDefines
{
    private static BuildFlags _flags = BuildFlags.OfBuild;

    public static bool CUSTOM_STORE_RUSTORE => _flags.CustomStoreRuStore;

    public static bool CUSTOM_STORE_HUAWEISTORE => _flags.CustomStoreHuaweiStore;

    public static bool PLATFORM_STANDALONE => _flags.PlatformStandalone;

    /// <summary>There is no authoring editor: false in every build; tests may set it.</summary>
    public static bool PLATFORM_EDITOR => _flags.PlatformEditor;

    public static bool PLATFORM_IOS => _flags.PlatformIos;

    public static bool PLATFORM_ANDROID => _flags.PlatformAndroid;

    /// <summary>The application the build was told to be; none when the build configuration asset decides.</summary>
    public static AppId? BuildAppId => _flags.AppId;

    /// <summary>A development build, whatever the build configuration asset says.</summary>
    public static bool DEVELOPMENT => _flags.Development;

    public static BuildFlags Flags => _flags;

    /// <summary>For a test host, before the application starts.</summary>
    public static void Set(BuildFlags flags) => _flags = flags;

    /// <summary>Back to the flags of the build.</summary>
    public static void Reset() => _flags = BuildFlags.OfBuild;
}
