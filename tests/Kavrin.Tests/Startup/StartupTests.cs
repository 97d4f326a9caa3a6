/*
 * Starts the whole application in the headless host and checks what start-up and shut-down leave
 * behind. A test builds a TestApp from build flags, lets it start until it is up, has failed or
 * has only built its scene, and then reads the outcome from the App statics, the scene, the host
 * and the data folder. App, the run-time defines and the resource root are shared by the process,
 * so one TestApp has to be disposed before the next is built. Durations are checked as counts of
 * stepped frames.
 */
using Dorvex.Engine.Assets;
using Dorvex.Engine.Input;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Startup;

public sealed class StartupTests
{
    [Fact]
    public void StartUpWithoutNetworkFinishesOnTheStoredValuesAndSaysSo()
    {
        // Created before the application so that it hears start-up from the beginning; using
        // locals are disposed in reverse order, so it also outlives the shut-down.
        using var log = new LogRecorder();
        using var app = new TestApp();

        app.StartAndInitialize();

        Assert.True(App.IsInitialized);
        // TestApp points the remote configuration at an unreachable domain by default. The failed
        // fetch has to show up in Lines while Errors stays empty, so it must not be logged as an
        // error.
        Assert.Contains(log.Lines, line => line.Message.StartsWith("Remote configuration could not be fetched", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
        // Without an answer from the service the version counts as available, so starting offline
        // does not lock the user out.
        Assert.True(App.RuntimeData.RemoteConfigAPI.VersionIsAvailable);
        Assert.True(File.Exists(app.Data.File("cache")));
        Assert.True(File.Exists(app.Data.File("settings")));
        Assert.Same(app.Root.World, App.TopLevelWorld);
        Assert.Equal(60, app.Host.Platform.TargetFrameRate);
        Assert.True(app.Host.Platform.VSync);
    }

    [Fact]
    public void TheMainSceneHoldsTheContentAndTheLogoReadAhead()
    {
        using var app = new TestApp { PreloadContentFrom = SceneTemplateLoader.DefaultAssetsRoot };

        app.StartAndInitialize();

        // Taking the content again after start-up must yield the very instances the application
        // uses. Comparing by reference shows that the scene was filled from the read-ahead and not
        // from a second read.
        var (_, content) = app.Preload!.TakeStaticData();
        Assert.Same(content.DomainLibrary, App.StaticData.DomainLibrary);
        Assert.Same(content.ThemeLibrary, App.StaticData.ThemeLibrary);
        Assert.Same(content.MaterialLibrary, App.StaticData.MaterialLibrary);
        Assert.Same(content.ManeuverLibrary, App.StaticData.ManeuverLibrary);
        Assert.Same(app.Preload.TakeLogo().Loader, App.StaticData.AssetDatabase.TemplateLoader);
        Assert.NotNull(App.StaticData.Scene.Logo3D);
        Assert.True(App.IsInitialized);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBuildsLayoutIsSwitchedOnAndTheOtherStaysOff(bool mobile)
    {
        using var app = new TestApp(mobile ? BuildFlags.Android() : BuildFlags.Desktop());

        app.StartAndInitialize();

        var scene = App.StaticData.Scene;
        var inUse = scene.MainSandbox;
        // Only the mobile layout has this container, so its presence tells which of the two
        // layouts was chosen.
        Assert.Equal(mobile, inUse.HubAndObserverContainer is not null);
        // The layout not in use is switched off, so a search without inactive objects would miss
        // it and the count of two would fail.
        var all = scene.Canvas.SceneObject.GetComponentsInChildren<MainSandbox>(includeInactive: true);
        Assert.Equal(2, all.Length);
        Assert.All(all, sandbox => Assert.Equal(sandbox == inUse, sandbox.SceneObject.ActiveSelf));
        Assert.Same(inUse, scene.MainSandbox);
    }

    [Theory]
    [InlineData(AppId.Korvel, false)]
    [InlineData(AppId.Mirsa, false)]
    [InlineData(AppId.Korvel, true)]
    [InlineData(AppId.Mirsa, true)]
    public void TheDevelopLabelShowsOnlyInADevelopmentBuild(AppId appId, bool development)
    {
        // The flags are copied with only Development changed, so the two rows of one application
        // differ in nothing else.
        using var app = new TestApp(BuildFlags.Desktop(appId) with { Development = development });

        app.StartAndInitialize();

        Assert.Equal(appId, App.AppId);
        Assert.Equal(development, App.IsDev);
        Assert.Equal(development, App.StaticData.Scene.DevelopLabel.SceneObject.ActiveSelf);
        // The text is there in both modes; only the object's active state decides whether it is
        // seen.
        Assert.Equal("develop", App.StaticData.Scene.DevelopLabel.Text);
    }

    [Fact]
    public void AnAssetNamingMirsaStartsMirsaWhenTheBuildNamesNoApplication()
    {
        // The changed copy must be in place before the application starts, because the parameters
        // are read during start-up.
        using var resources = Fixtures.TempResources.CopyOfShipped();
        var asset = File.ReadAllText(Path.Combine(Dorvex.Engine.Assets.Resources.DefaultRoot, "CustomProjectParameters.json"));
        // This is a plain text replacement: if the asset's spacing or its value 0 changes, nothing
        // is replaced, the shipped application starts and the first assertion below fails.
        resources.With("CustomProjectParameters.json", asset.Replace("\"CurrentAppId\": 0", "\"CurrentAppId\": 1", StringComparison.Ordinal));
        // No application is passed to the build flags here, which leaves the choice to the asset.
        using var app = new TestApp(BuildFlags.Desktop());

        app.StartAndInitialize();

        Assert.Equal(AppId.Mirsa, App.AppId);
        Assert.Equal("Mirsa", App.StaticData.Scene.MainSandbox.HubSandbox.Header.HeaderLabel.Text);
        Assert.Equal("Release", App.RuntimeData.ServerAPI.ContentApi.UpdateBranchName);
        Assert.Equal(Dorvex.Kavrin.Core.Themes.ThemeIndex.Of(AppId.Mirsa), Dorvex.Kavrin.Core.Data.PreferencesProvider.CurrentThemeIndex);
        Assert.False(App.IsDev);
    }

    [Theory]
    [InlineData(true, "English")]
    [InlineData(false, "Russian")]
    public void TheLanguageKeysOfTheLocalizerTesterWorkInDevelopmentModeOnly(bool development, string language)
    {
        using var app = new TestApp(BuildFlags.Desktop() with { Development = development });
        app.StartAndInitialize();

        // The same key is tapped in both modes. In development it switches the language to
        // English; otherwise Russian, the language already set, has to remain.
        app.Host.Input.TapKey(KeyCode.E);
        app.Host.StepFrames(2);

        Assert.Equal(language, App.RuntimeData.ApplicationSettingsModel.Language);
        // Searches the raw text of the settings file, so the change must have been saved and not
        // only made in the model; the pattern relies on JSON written without spaces.
        Assert.Contains($"\"Language\":\"{language}\"", app.Data.Read("settings"));
    }

    [Theory]
    [InlineData(AppId.Korvel, true, "dev.api.kavrin.dorvex.example", "Develop")]
    [InlineData(AppId.Korvel, false, null, "Develop")]
    [InlineData(AppId.Mirsa, false, null, "Release")]
    [InlineData(AppId.Mirsa, true, "dev.api.kavrin.dorvex.example", "Release")]
    public void TheServerAccessFollowsTheBuildsModeAndTheApplicationsUpdateBranch(AppId appId, bool development, string? host, string branch)
    {
        using var app = new TestApp(BuildFlags.Desktop(appId) with { Development = development });

        app.StartAndInitialize();

        var contentApi = App.RuntimeData.ServerAPI.ContentApi;
        // A null host in the data stands for the production domain held by the remote
        // configuration, which is only known once the application runs. The update branch depends
        // on the application alone: both Korvel rows expect Develop, both Mirsa rows Release.
        Assert.Equal("https://" + (host ?? App.RuntimeData.RemoteConfigAPI.ProdDomain) + "/api/v1", contentApi.BaseUrl);
        Assert.Equal(branch, contentApi.UpdateBranchName);
    }

    [Theory]
    [InlineData(false, "OpenHubButtonSystem")]
    [InlineData(true, "SwitchHubObserverSystem")]
    public void TheMainWorldRunsItsSystemsInTheirOrder(bool mobile, string hubSwitcher)
    {
        using var app = new TestApp(mobile ? BuildFlags.Ios() : BuildFlags.Desktop());

        app.StartAndInitialize();

        var systems = app.Root.UpdateSystems!.GetAllSystems().Select(system => system.GetType().Name);
        // The comparison is by type name and by position, so adding, removing or moving a system
        // in the main world means changing this list as well. Only the hub switcher differs
        // between mobile and desktop.
        Assert.Equal(
            ["SetupApplicationSpecificValuesSystem", "InitializeApplicationSystem", "PushNotificationInitSystem", "LocalizerInitSystem",
             "QualityInitSystem", "FullScreenModeInitSystem", nameof(AnalyticsInitSystem), "CheckInternetSystem", "FpsSystem", hubSwitcher,
             "TEST_SYSTEM_FOR_CTO", "OnChangeThemeSystem"],
            systems);
        // Mouse and touch input run in both builds; only the last system, which shifts the camera,
        // depends on the platform.
        Assert.Equal(
            ["ObserverInitSystem", "SetContextSystem", "ExecuteSceneChangingSystem", "LoadSceneSystem", "SceneViewInitSystem",
             "LectureViewInitSystem", "ScrollLectureToChapterSystem", "ActionViewInitSystem", "ExecuteActionSystem",
             "EmptyClickSystem", "ExecuteHighlightSystem", "ExecuteManeuverSystem", "ManeuverProcessSystem", "MouseKeyboardInputSystem", "TouchInputSystem",
             mobile ? "CameraShiftChangeSystem" : "DesktopHorizontalCameraShiftSystem"],
            app.Root.ObserverRoot!.List(0)!.GetAllSystems().Select(system => system.GetType().Name));
        Assert.Equal(
            ["SubscribeObserverButtonsSystem", "SwitchViewsSystem", "PoIInitSystem"],
            app.Root.ObserverRoot!.List(1)!.GetAllSystems().Select(system => system.GetType().Name));
    }

    [Fact]
    public void TheSplashStaysAtLeastThreeAndAHalfSecondsThenGoes()
    {
        using var app = new TestApp();
        var initializedAfter = app.StartAndInitialize();
        var splash = App.StaticData.Scene.MainSandbox.SplashScreen;
        // Keeps the subtraction below positive. If start-up took 40 frames, 165 more are stepped,
        // which makes 205 in all and leaves the splash five frames short of its 210.
        Assert.True(initializedAfter < 100, "start-up without network should be over well before the splash");

        // 3.5 s at 60 frames per second is 210 frames, counted from the first.
        app.Host.StepFrames(205 - initializedAfter);
        Assert.True(splash.IsVisible);
        Assert.False(splash.AnimIsEnd);

        // StepUntil counts its own frames from 1, so 205 is added to get the total. The range 210
        // to 212 therefore accepts the splash going in the fifth to seventh frame stepped here.
        var hiddenAfter = app.StepUntil(() => !splash.IsVisible, 30) + 205;
        Assert.InRange(hiddenAfter, 210, 212);
        Assert.True(splash.AnimIsEnd);
    }

    [Fact]
    public void InTheEditorTheSplashIsTransparentAndNeverHidden()
    {
        using var app = new TestApp(BuildFlags.Desktop() with { PlatformEditor = true });

        app.StartAndInitialize();
        // Five seconds are well past the three and a half after which the splash would otherwise
        // have gone.
        app.Host.StepSeconds(5);

        var splash = App.StaticData.Scene.MainSandbox.SplashScreen;
        Assert.Equal(0, splash.FadeGroup.Alpha);
        Assert.True(splash.IsVisible);
        Assert.False(splash.AnimIsEnd);
        // Development is not set in these flags; running in the editor is enough to count as
        // development.
        Assert.True(App.IsDev);
    }

    [Fact]
    public void AFailingStepEndsTheRunWithItsMessageInsteadOfWaitingOnTheSplash()
    {
        using var log = new LogRecorder();
        using var app = new TestApp();
        // Unlike CopyOfShipped, this folder is not filled with the shipped assets, so start-up
        // cannot find CustomProjectParameters.
        using var resources = new Fixtures.TempResources();

        var exit = app.StartUntilItFails();
        // Keeps the host running after the failure, so that a further error or a changed exit
        // would show in the assertions below.
        app.Host.StepSeconds(1);

        // Root stays null when building the main scene fails; a failure in a later step leaves a
        // root that is not initialized.
        Assert.True(app.Root is null || !app.Root.ApplicationInitialized);
        Assert.Equal(ApplicationExit.StartupFailedCode, exit.Code);
        Assert.Equal("The application cannot start: CustomProjectParameters is not exists at path Assets/Resources/CustomProjectParameters", exit.Message);
        Assert.Equal([exit.Message], log.Errors);
    }

    [Fact]
    public void ShutDownLeavesThePostProcessMaterialNeutral()
    {
        // Not a using local, because the shut-down is the step under test and has to happen before
        // the assertions.
        var app = new TestApp();
        app.StartAndInitialize();
        var material = App.StaticData.AssetDatabase.PostProcessMaterial;
        // Both values differ from the neutral 1 and 0 expected below, so the shut-down itself must
        // have written them.
        material.SetFloat("_lerpValue", 0.25f);
        material.SetFloat("_isHighlighted", 1f);

        app.Dispose();

        Assert.Equal(1f, material.GetFloat("_lerpValue"));
        Assert.Equal(0f, material.GetFloat("_isHighlighted"));
        // Filtering first and comparing with a single entry checks that the session ended exactly
        // once, whatever else was recorded.
        Assert.Equal(["EndSession"], app.DevToDev.Calls.Where(call => call == "EndSession"));
    }

    [Fact]
    public void ShutDownDuringStartUpActsOnWhatExists()
    {
        using var log = new LogRecorder();
        var app = new TestApp();
        // Start only builds the main scene and does not wait for initialization, so Dispose meets
        // an application halfway through start-up. The material is therefore reached through Root.
        app.Start();
        var material = app.Root.StaticData.AssetDatabase.PostProcessMaterial;
        material.SetFloat("_lerpValue", 0f);

        app.Dispose();

        Assert.Equal(1f, material.GetFloat("_lerpValue"));
        Assert.Empty(log.Errors);
    }
}
