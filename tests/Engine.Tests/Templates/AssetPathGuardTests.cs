/*
 * Builds a temporary tree with an assets folder, files beside it and links in both directions,
 * then checks which references AssetPathGuard.Resolve accepts. xunit makes a new instance for each
 * test case, so each gets its own tree, and Dispose deletes it.
 */
using Dorvex.Engine.Assets;
using Xunit;

namespace Dorvex.Engine.Tests.Templates;

public sealed class AssetPathGuardTests : IDisposable
{
    private readonly string _base = Directory.CreateTempSubdirectory("dorvex-guard-").FullName;
    private readonly string _assets;

    public AssetPathGuardTests()
    {
        _assets = Directory.CreateDirectory(Path.Combine(_base, "assets")).FullName;
        Directory.CreateDirectory(Path.Combine(_assets, "scenes"));
        File.WriteAllText(Path.Combine(_assets, "scenes", "a.json"), "{}");
        File.WriteAllText(Path.Combine(_base, "secret.txt"), "outside");
        Directory.CreateDirectory(Path.Combine(_base, "elsewhere"));
        // Two links lead out of the assets folder, one a file and one a directory; alias.json
        // below is a link that stays inside.
        File.CreateSymbolicLink(Path.Combine(_assets, "scenes", "leak.json"), Path.Combine(_base, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_assets, "linked"), Path.Combine(_base, "elsewhere"));
        File.CreateSymbolicLink(Path.Combine(_assets, "alias.json"), Path.Combine(_assets, "scenes", "a.json"));
    }

    public void Dispose() => Directory.Delete(_base, recursive: true);

    [Theory]
    [InlineData("scenes/a.json", "scenes/a.json")]
    [InlineData("./scenes//a.json", "scenes/a.json")]
    [InlineData("alias.json", "scenes/a.json")]
    public void PathsInsideTheFolderResolve(string reference, string expected)
    {
        // The result is the final target, not the path as written: alias.json comes back as
        // scenes/a.json, and "./" and "//" are collapsed.
        Assert.Equal(Path.Combine(_assets, expected), AssetPathGuard.Resolve(_assets, reference));
    }

    [Theory]
    [InlineData("../secret.txt", "'..'")]
    [InlineData("scenes/../../secret.txt", "'..'")]
    [InlineData("/etc/passwd", "absolute")]
    [InlineData("C:/Windows/win.ini", "absolute")]
    [InlineData("scenes/leak.json", "link outside")]
    [InlineData("linked/anything.json", "link outside")]
    [InlineData("", "empty")]
    public void PathsLeavingTheFolderAreRefusedWithAClearMessage(string reference, string reason)
    {
        // The drive-letter path must count as absolute even on systems where it looks relative.
        // The file under "linked" does not exist, so the directory link alone has to cause the
        // refusal.
        var error = Assert.Throws<AssetPathException>(() => AssetPathGuard.Resolve(_assets, reference));
        Assert.Contains(reason, error.Message);
    }
}
