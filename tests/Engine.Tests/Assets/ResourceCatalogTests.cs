/*
 * Checks a catalog that finds assets by extensionless name under a root folder, loads them through
 * registered loaders and caches them. The constructor lays out a small tree in a temporary folder,
 * plus one file beside the root that must stay out of reach. The tests then cover lookup and
 * ordering, refusal of names and symbolic links that lead outside, and asynchronous loading. They
 * also cover release of unused assets and custom loaders.
 */
using System.Runtime.CompilerServices;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Tests.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Assets;

public sealed class ResourceCatalogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _root;
    private readonly ResourceCatalog _catalog;

    public ResourceCatalogTests()
    {
        _root = Path.Combine(_folder.Path, "Resources");
        // The file starts with a byte order mark, and the expected text lacks it, so loading must
        // strip it.
        _folder.Write("Resources/CustomProjectParameters.json", "\uFEFF{\"AppId\":0}");
        _folder.Write("Resources/NewLocalization/UIElements.csv", "Key,Russian,English");
        _folder.Write("Resources/NewLocalization/Latin.csv", "Key,Latin");
        _folder.Write("Resources/NewLocalization/errors.txt", "Key,Russian");
        _folder.Write("Resources/NewLocalization/Deeper/Extra.csv", "Key");
        _folder.Write("Resources/Documents/Terms.txt", "Условия");
        // Lies next to the root and not in it; the refusal tests try to reach it by name and by
        // link.
        _folder.Write("outside/secret.txt", "secret");
        _catalog = new ResourceCatalog(_root, new ResourceLoaders());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A doubled slash counts as one, and the asset's name is the last segment alone.
    /// </summary>
    [Theory]
    [InlineData("CustomProjectParameters", "CustomProjectParameters", "{\"AppId\":0}")]
    [InlineData("NewLocalization/Latin", "Latin", "Key,Latin")]
    [InlineData("Documents/Terms", "Terms", "Условия")]
    [InlineData("NewLocalization//Latin", "Latin", "Key,Latin")]
    public void LoadsATextAssetByNameWithoutExtension(string name, string assetName, string text)
    {
        var asset = _catalog.Load<TextAsset>(name);

        Assert.NotNull(asset);
        Assert.Equal(assetName, asset.Name);
        Assert.Equal(text, asset.Text);
    }

    /// <summary>
    /// A name that includes the extension, or that names a folder, counts as missing: the result is
    /// null and not an exception.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("NewLocalization/Latin.csv")]
    [InlineData("NoSuchFolder/Latin")]
    [InlineData("NewLocalization")]
    public void MissingAssetsAreNull(string name) => Assert.Null(_catalog.Load<TextAsset>(name));

    [Fact]
    public void LoadAllGivesTheFolderAndItsSubfoldersInOrdinalOrder()
    {
        var names = _catalog.LoadAll<TextAsset>("NewLocalization").Select(a => a.Name);

        // Ordinal order puts capitals before small letters, so "errors" comes last.
        Assert.Equal(["Extra", "Latin", "UIElements", "errors"], names);
        Assert.Empty(_catalog.LoadAll<TextAsset>("NoSuchFolder"));
        // The empty name means the whole root here: one JSON, three CSV and two TXT files.
        Assert.Equal(6, _catalog.LoadAll<TextAsset>("").Length);
    }

    [Theory]
    [InlineData("../outside/secret")]
    [InlineData("NewLocalization/../../outside/secret")]
    [InlineData("..")]
    [InlineData("./CustomProjectParameters")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("..\\outside\\secret")]
    [InlineData("NewLocalization\\Latin")]
    [InlineData("Documents/Terms\0")]
    [InlineData("")]
    public void NamesThatCouldLeaveTheRootAreRefused(string name)
    {
        var refused = Assert.Throws<ResourcePathException>(() => _catalog.Load<TextAsset>(name));
        Assert.Equal(name, refused.ResourcePath);
        Assert.Contains(name.Replace("\0", ""), refused.Message.Replace("\0", ""));
        // The refusal comes from the call itself, before there is a request to await.
        Assert.Throws<ResourcePathException>(() => _catalog.LoadAsync<TextAsset>(name));
        // The empty name is refused for a single asset but is valid for LoadAll, where it stands
        // for the root.
        if (name.Length > 0)
        {
            Assert.Throws<ResourcePathException>(() => _catalog.LoadAll<TextAsset>(name));
        }
    }

    [UnixFact]
    public void LinksThatLeadOutOfTheRootAreRefused()
    {
        File.CreateSymbolicLink(Path.Combine(_root, "Leak.txt"), Path.Combine(_folder.Path, "outside", "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "Out"), Path.Combine(_folder.Path, "outside"));
        // A link inside the root whose ".." climbs from where the link really leads.
        Directory.CreateSymbolicLink(Path.Combine(_root, "Documents", "Back"), Path.Combine(_folder.Path, "outside"));
        // Read as plain text, this path collapses to "Documents/outside/secret.txt", inside the
        // root. On disk, Back leads to the outside folder, whose parent is the temporary folder,
        // so it reaches the secret file. The check must therefore resolve links one step at a
        // time.
        File.CreateSymbolicLink(Path.Combine(_root, "Sneaky.txt"), "Documents/Back/../outside/secret.txt");

        Assert.Throws<ResourcePathException>(() => _catalog.Load<TextAsset>("Leak"));
        Assert.Throws<ResourcePathException>(() => _catalog.Load<TextAsset>("Out/secret"));
        Assert.Throws<ResourcePathException>(() => _catalog.Load<TextAsset>("Sneaky"));
        Assert.Throws<ResourcePathException>(() => _catalog.LoadAll<TextAsset>("Out"));
        // Listing the root meets these links too, and must refuse as a whole instead of skipping
        // them.
        Assert.Throws<ResourcePathException>(() => _catalog.LoadAll<TextAsset>(""));
    }

    [UnixFact]
    public void LinksThatStayInsideTheRootAreFollowed()
    {
        Directory.CreateSymbolicLink(Path.Combine(_root, "Tables"), "NewLocalization");
        File.CreateSymbolicLink(Path.Combine(_root, "Documents", "Copy.txt"), "../CustomProjectParameters.json");
        // Points back at the root, which makes a cycle; the LoadAll below must still come to an
        // end.
        Directory.CreateSymbolicLink(Path.Combine(_root, "NewLocalization", "Loop"), "..");

        Assert.Equal("Key,Latin", _catalog.Load<TextAsset>("Tables/Latin")?.Text);
        Assert.Equal("{\"AppId\":0}", _catalog.Load<TextAsset>("Documents/Copy")?.Text);
        Assert.Contains(_catalog.LoadAll<TextAsset>("Documents"), a => a.Name == "Copy");
        Assert.NotEmpty(_catalog.LoadAll<TextAsset>("NewLocalization"));
    }

    [Fact]
    public async Task AsyncLoadCompletesWithTheSameCachedAsset()
    {
        var request = _catalog.LoadAsync<TextAsset>("NewLocalization/UIElements");
        var asset = await request;

        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        Assert.Same(asset, request.Asset);
        // Both ways of loading share one cache, so the same instance comes back.
        Assert.Same(asset, _catalog.Load<TextAsset>("NewLocalization/UIElements"));
        Assert.Null(await _catalog.LoadAsync<TextAsset>("Missing"));
    }

    [Fact]
    public void UnloadDropsOnlyAssetsNobodyHolds()
    {
        var held = _catalog.Load<TextAsset>("Documents/Terms");
        // Nothing here keeps a strong reference to this asset, while held stays in use until after
        // the unload; so just one asset can be dropped.
        var dropped = LoadAndForget("NewLocalization/Latin");

        var count = _catalog.UnloadUnusedAssets();

        Assert.Equal(1, count);
        Assert.False(dropped.TryGetTarget(out _));
        Assert.Same(held, _catalog.Load<TextAsset>("Documents/Terms"));
        Assert.Same(_catalog.Load<TextAsset>("Documents/Terms"), _catalog.LoadAll<TextAsset>("Documents").Single());
    }

    [Fact]
    public void RegisteredLoadersReceiveTheResolvedFile()
    {
        var loaders = new ResourceLoaders();
        var asked = new List<string>();
        // A loader returns null for a file it does not handle, and LoadAll then leaves that file
        // out: errors.txt is offered but gives no table.
        loaders.Register(path =>
        {
            asked.Add(path);
            return path.EndsWith(".csv", StringComparison.Ordinal) ? new Table(File.ReadAllText(path).Split(',')) : null;
        });
        var catalog = new ResourceCatalog(_root, loaders);

        var tables = catalog.LoadAll<Table>("NewLocalization");

        Assert.Equal([["Key"], ["Key", "Latin"], ["Key", "Russian", "English"]], tables.Select(t => t.Columns));
        Assert.Contains(Path.Combine(_root, "NewLocalization", "errors.txt"), asked);
        // No loader is registered for Uri, which is an error, unlike a missing asset.
        Assert.Throws<NotSupportedException>(() => catalog.Load<Uri>("CustomProjectParameters"));
    }

    /// <summary>
    /// Inlining could leave the strong reference in the caller's frame, where it would keep the
    /// asset alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<TextAsset> LoadAndForget(string name) => new(_catalog.Load<TextAsset>(name)!);

    private sealed record Table(string[] Columns);
}
