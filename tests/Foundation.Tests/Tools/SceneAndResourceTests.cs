/*
 * Covers adding a component only when it is missing, and asset references that load by path or
 * hold an asset directly. The resource root is static, so the constructor points it at a temporary
 * folder with one text file and Dispose resets it before deleting the folder. Log lines are
 * recorded where a test has to count loads.
 */
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Package.Internal;
using Dorvex.Testing;
using ResourceAsset;
using Xunit;

namespace Dorvex.Foundation.Tests.Tools;

public class SceneAndResourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Directory.CreateTempSubdirectory("resources").FullName;

    public SceneAndResourceTests()
    {
        File.WriteAllText(Path.Combine(_root, "Greeting.txt"), "hello");
        Resources.SetRoot(_root);
    }

    public void Dispose()
    {
        Resources.SetRoot(null);
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    private sealed class Part : Behaviour;

    [Fact]
    public void MissingComponentAddsOnceAndTellsAbsentFromDestroyed()
    {
        var holder = new SceneObject("holder");
        var first = holder.MissingComponent<Part>();
        Assert.Same(first, holder.MissingComponent<Part>());
        Assert.Same(first, SceneObjectUtilities.MissingComponentWithoutChecks<Part>(holder));

        // A null reference and a destroyed object give different exceptions, so callers can tell
        // them apart.
        Assert.Throws<NullReferenceException>(() => ((SceneObject?)null).MissingComponent<Part>());
        holder.DestroyImmediate();
        Assert.Throws<ObjectDestroyedException>(() => holder.MissingComponent<Part>());
    }

    [Fact]
    public void ResourceAssetLoadsByPathAndLogsEveryRead()
    {
        using var log = new LogRecorder();
        var reference = new ResourceAsset<TextAsset>("Greeting");
        // Creating the reference loads nothing; the first read of Asset does.
        Assert.False(reference.IsLoaded);
        Assert.Equal("hello", reference.Asset!.Text);
        Assert.True(reference.IsLoaded);
        _ = reference.Asset;
        // The second read logs too, although the asset is already loaded by then.
        Assert.Equal(2, log.Lines.Count(l => l.Message == "ResourceLoaded"));

        // The implicit conversion to the asset type loads through the path as well.
        TextAsset? converted = new ResourceAsset<TextAsset>("Greeting");
        Assert.Equal("hello", converted!.Text);
    }

    [Fact]
    public void HeldAssetIsReturnedAndMissingOrEmptyPathsBehave()
    {
        var asset = Resources.Load<TextAsset>("Greeting")!;
        // Converting from an asset gives a reference without a path, which returns the held
        // instance itself.
        ResourceAsset<TextAsset> held = asset;
        Assert.Same(asset, held.Asset);
        Assert.True(held.IsPathEmpty);

        // A path that matches no file gives null, while a blank one counts as empty and throws.
        var missing = new ResourceAsset<TextAsset>("Nothing");
        Assert.Null(missing.Asset);

        var empty = new ResourceAsset<TextAsset>(" ");
        Assert.Equal("asset path is empty", Assert.Throws<InvalidOperationException>(() => empty.Asset).Message);
        // The error comes from the call itself, before there is a request to await.
        Assert.Equal("asset path is empty", Assert.Throws<InvalidOperationException>(() => empty.LoadAssetAsync()).Message);
    }

    [Fact]
    public async Task AsyncLoadReturnsTheRequestWithoutHoldingTheAsset()
    {
        var reference = new ResourceAsset<TextAsset>("Greeting");
        var request = reference.LoadAssetAsync();
        Assert.Equal("hello", (await request)!.Text);
        // The loaded asset goes to the awaiting caller only; the reference stays unloaded.
        Assert.False(reference.IsLoaded);
    }
}
