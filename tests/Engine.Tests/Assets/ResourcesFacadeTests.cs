/*
 * Checks the static Resources entry point: a chosen root and a registered loader serve both direct
 * and asynchronous loads, and a null root returns to the default folder beside the application.
 */
using Dorvex.Engine.Assets;
using Dorvex.Engine.Tests.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Assets;

[Collection(PlatformStaticsCollection.Name)]
public sealed class ResourcesFacadeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The root is static and outlives the test, so it must be reset before its folder is
        // deleted.
        Resources.SetRoot(null);
        _folder.Dispose();
    }

    [Fact]
    public async Task FacadeReadsFromTheChosenRootWithRegisteredLoadersAndReturnsToTheDefault()
    {
        _folder.Write("NewLocalization/UIElements.csv", "Key,Russian");
        // Registered before the root changes, so the loader must survive SetRoot.
        Resources.RegisterLoader(path => new Marker(Path.GetFileName(path)));
        Resources.SetRoot(_folder.Path);

        Assert.Equal("Key,Russian", Resources.Load<TextAsset>("NewLocalization/UIElements")?.Text);
        Assert.Equal("UIElements.csv", (await Resources.LoadAsync<Marker>("NewLocalization/UIElements"))?.File);
        Assert.Single(Resources.LoadAll<TextAsset>("NewLocalization"));

        Resources.SetRoot(null);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets", "Resources"), Resources.Root);
        Assert.Null(Resources.Load<TextAsset>("NewLocalization/UIElements"));
    }

    private sealed record Marker(string File);
}
