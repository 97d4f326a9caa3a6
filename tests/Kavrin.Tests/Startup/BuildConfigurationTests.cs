using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Startup;

public sealed class BuildConfigurationTests : IDisposable
{
    public void Dispose() => RuntimeDefines.Reset();

    [Fact]
    public void TheShippedAssetNamesBothApplicationsAndTheBuildPicksOne()
    {
        var parameters = CustomProjectParameters.LoadFromResources();

        Assert.Equal(RuntimeDefines.BuildAppId, parameters.CurrentAppId);
        Assert.Equal(ServerType.Dev, parameters.GetForApp(AppId.Korvel).ServerType);
        Assert.Equal(ServerType.Prod, parameters.GetForApp(AppId.Mirsa).ServerType);
        Assert.Equal("Mirsa", parameters.GetForApp(AppId.Mirsa).ProductName);

        RuntimeDefines.Set(BuildFlags.Android(AppId.Mirsa));
        Assert.Equal(AppId.Mirsa, CustomProjectParameters.LoadFromResources().GetCurrentApp().AppId);
        Assert.Equal(AppId.Mirsa, App.AppId);
    }

    [Fact]
    public void TheDefaultBuildIsTheDesktopKorvelInTheDesktopLayout()
    {
        Assert.Equal(BuildFlags.Desktop(AppId.Korvel), BuildFlags.OfBuild);
        Assert.False(App.IsMobileUXEnabled);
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
        var parameters = CustomProjectParameters.Parse("""{"CurrentAppId":1,"Applications":[{"AppId":0,"ServerType":1}]}""");

        var error = Assert.Throws<InvalidOperationException>(() => parameters.GetCurrentApp());

        Assert.Equal("Application with AppId Mirsa does not exist.", error.Message);
        Assert.Equal(ServerType.Dev, parameters.GetForApp(AppId.Korvel).ServerType);
    }

    [Fact]
    public void WithoutTheAssetIsDevFailsUnlessInTheEditor()
    {
        using var resources = new TempResources();

        var error = Assert.Throws<InvalidOperationException>(() => App.IsDev);
        Assert.Equal("CustomProjectParameters is not exists at path Assets/Resources/CustomProjectParameters", error.Message);

        RuntimeDefines.Set(BuildFlags.Desktop(AppId.Mirsa) with { PlatformEditor = true });
        Assert.True(App.IsDev);
    }
}
