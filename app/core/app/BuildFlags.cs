namespace Dorvex.Kavrin;

/// <summary>
/// The build flags of one target, as the build fixes them or as a test host sets them. <see cref="AppId"/> is the
/// build's choice of application, or none when the build configuration asset's own choice stands.
/// </summary>
public readonly record struct BuildFlags(
    bool CustomStoreRuStore,
    bool CustomStoreHuaweiStore,
    bool PlatformStandalone,
    bool PlatformEditor,
    bool PlatformIos,
    bool PlatformAndroid,
    AppId? AppId)
{
    /// <summary>A development build: the develop label, the localizer tester's keys, the development server.</summary>
    public bool Development { get; init; }

    public static BuildFlags Desktop(AppId? appId = null) => new(false, false, true, false, false, false, appId);

    public static BuildFlags Android(AppId? appId = null) => new(false, false, false, false, false, true, appId);

    public static BuildFlags Ios(AppId? appId = null) => new(false, false, false, false, true, false, appId);

    /// <summary>What the compiler constants of this build say.</summary>
    public static BuildFlags OfBuild { get; } = new(
#if CUSTOM_STORE_RUSTORE
        true,
#else
        false,
#endif
#if CUSTOM_STORE_HUAWEISTORE
        true,
#else
        false,
#endif
#if PLATFORM_STANDALONE
        true,
#else
        false,
#endif
        false,
#if PLATFORM_IOS
        true,
#else
        false,
#endif
#if PLATFORM_ANDROID
        true,
#else
        false,
#endif
#if KAVRIN_APP_MIRSA
        Kavrin.AppId.Mirsa)
#elif KAVRIN_APP_KORVEL
        Kavrin.AppId.Korvel)
#else
        null)
#endif
    {
#if KAVRIN_DEVELOPMENT
        Development = true,
#endif
    };
}
