namespace Dorvex.Kavrin;

/// <summary>The build flags of one target, as the build fixes them or as a test host sets them.</summary>
public readonly record struct BuildFlags(
    bool CustomStoreRuStore,
    bool CustomStoreHuaweiStore,
    bool PlatformStandalone,
    bool PlatformEditor,
    bool PlatformIos,
    bool PlatformAndroid,
    AppId AppId)
{
    public static BuildFlags Desktop(AppId appId = AppId.Korvel) => new(false, false, true, false, false, false, appId);

    public static BuildFlags Android(AppId appId = AppId.Korvel) => new(false, false, false, false, false, true, appId);

    public static BuildFlags Ios(AppId appId = AppId.Korvel) => new(false, false, false, false, true, false, appId);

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
        AppId.Mirsa);
#else
        AppId.Korvel);
#endif
}
