/*
 * Checks how build flags and the project parameters asset together decide which application runs,
 * whether it is a development build and which layout it uses. Each test sets the runtime defines
 * first and then reads the App properties, which reflect them. TempResources supplies the asset
 * where a test needs its own content or needs it missing.
 */
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Startup;

public sealed class BuildConfigurationTests : IDisposable
{
    /// <summary>
    /// The defines are static, so they would otherwise leak into later tests.
    /// </summary>
    public void Dispose() => RuntimeDefines.Reset();

    /// <summary>
    /// The build's id wins over the asset's; null leaves the asset's in force. In the JSON, id 0 is
    /// Korvel with server type 0 and id 1 is Mirsa with type 1, the development one, so IsDev is
    /// true just when Mirsa runs.
    /// </summary>
    [Theory]
    [InlineData(AppId.Mirsa, null, AppId.Mirsa)]
    [InlineData(AppId.Korvel, null, AppId.Korvel)]
    [InlineData(AppId.Mirsa, AppId.Korvel, AppId.Korvel)]
    [InlineData(AppId.Korvel, AppId.Mirsa, AppId.Mirsa)]
    public void TheAssetsApplicationRunsUnlessTheBuildNamesOne(AppId inAsset, AppId? namedByBuild, AppId runs)
    {
        using var resources = new TempResources().With(
            "CustomProjectParameters.json",
            $$"""{"CurrentAppId":{{(int)inAsset}},"Applications":[{"AppId":0,"ServerType":0},{"AppId":1,"ServerType":1}]}""");
        RuntimeDefines.Set(BuildFlags.Desktop(namedByBuild));

        Assert.Equal(runs, App.AppId);
        Assert.Equal(runs, CustomProjectParameters.LoadFromResources().GetCurrentApp().AppId);
        Assert.Equal(runs == AppId.Mirsa, App.IsDev);
    }

    [Theory]
    [InlineData(AppId.Korvel, false)]
    [InlineData(AppId.Mirsa, false)]
    [InlineData(AppId.Korvel, true)]
    [InlineData(AppId.Mirsa, true)]
    public void BothShippedApplicationsRunInProductionUnlessTheBuildIsForDevelopment(AppId appId, bool development)
    {
        // The application varies along with the flag to show that IsDev follows the flag alone
        // here.
        RuntimeDefines.Set(BuildFlags.Desktop(appId) with { Development = development });

        Assert.Equal(development, App.IsDev);
    }

    [Theory]
    [InlineData("Desktop", false)]
    [InlineData("Android", true)]
    [InlineData("Ios", true)]
    public void OnlyTheDesktopBuildUsesTheDesktopLayout(string platform, bool mobile)
    {
        RuntimeDefines.Set(platform switch
        {
            "Android" => BuildFlags.Android(),
            "Ios" => BuildFlags.Ios(),
            _ => BuildFlags.Desktop(),
        });

        Assert.Equal(mobile, App.IsMobileUXEnabled);
    }

    [Fact]
    public void AnApplicationWithoutAnEntryIsAnErrorNamingIt()
    {
        // The current id is 1, Mirsa, but only id 0 has an entry. Parsing succeeds; the error
        // comes when the current application is looked up.
        var parameters = CustomProjectParameters.Parse("""{"CurrentAppId":1,"Applications":[{"AppId":0,"ServerType":1}]}""");

        var error = Assert.Throws<InvalidOperationException>(() => parameters.GetCurrentApp());

        Assert.Equal("Application with AppId Mirsa does not exist.", error.Message);
        Assert.Equal(ServerType.Dev, parameters.GetForApp(AppId.Korvel).ServerType);
    }

    [Fact]
    public void WithoutTheAssetIsDevFailsUnlessInTheEditor()
    {
        // Left empty, so the asset cannot be found.
        using var resources = new TempResources();
        RuntimeDefines.Set(BuildFlags.Desktop());

        var error = Assert.Throws<InvalidOperationException>(() => App.IsDev);
        Assert.Equal("CustomProjectParameters is not exists at path Assets/Resources/CustomProjectParameters", error.Message);

        // With the editor flag the same missing asset no longer throws, and IsDev is true.
        RuntimeDefines.Set(BuildFlags.Desktop(AppId.Mirsa) with { PlatformEditor = true });
        Assert.True(App.IsDev);
    }
}
